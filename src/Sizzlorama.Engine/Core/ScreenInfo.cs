namespace Sizzlorama.Engine;

/// <summary>The game viewport in pixels (the letterboxed 16:9 area on the desktop) and the keep-awake wish.</summary>
public sealed class ScreenInfo
{
    public static readonly ScreenInfo Default = new();

    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    /// <summary>True while the game asks the display not to sleep; the desktop program honours it.</summary>
    public bool keepAwake { get; set; }
}

namespace Sizzlorama.Engine;

/// <summary>The game viewport in pixels (the letterboxed 16:9 area on the desktop) and the keep-awake wish.</summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int width { get; set; } = DefaultWidth;
    public int height { get; set; } = DefaultHeight;
    /// <summary>True while the game asks the display not to sleep; the desktop program honours it.</summary>
    public bool keepAwake { get; set; }
}

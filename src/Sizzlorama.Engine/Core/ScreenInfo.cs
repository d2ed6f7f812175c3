namespace Sizzlorama.Engine;

/// <summary>The game viewport in pixels (the letterboxed 16:9 area on the desktop) and the display wishes the window honours.</summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int width { get; set; } = DefaultWidth;
    public int height { get; set; } = DefaultHeight;
    /// <summary>The game's wish to fill the screen; the window honours it, and its own fullscreen keys change it.</summary>
    public bool fullscreen { get; set; }
    /// <summary>True while the game asks the display not to sleep; the window hands it to the desktop's keep-awake.</summary>
    public bool keepAwake { get; set; }
}

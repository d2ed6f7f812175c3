using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// The window and the game's display wishes: it opens and closes the window, switches fullscreen when the game
/// wishes it or the player presses F11 or Alt+Enter (the wish then follows the keys), sets the frame rate the game
/// asks for, and hands the keep-awake wish on to whatever keeps the display awake.
/// </summary>
sealed class WindowDisplay : IDisposable
{
    public const string Title = "Sizzlorama";
    /// <summary>raylib's own messages that reach the terminal: its warnings and errors.</summary>
    public const TraceLogLevel TraceLevel = TraceLogLevel.Warning;
    const int DefaultFrameRate = 60;

    readonly Action<bool>? _keepAwake;
    bool _fullscreen;
    int _frameRate;

    WindowDisplay(bool fullscreen, Action<bool>? keepAwake)
    {
        _fullscreen = fullscreen;
        _keepAwake = keepAwake;
    }

    /// <summary>
    /// The window, or null (with the reason logged) when none can be opened. A size larger than the screen is cut
    /// down to it, and the log says so.
    /// </summary>
    /// <param name="vsync">False only for the benchmark, which measures frames as fast as they can be drawn.</param>
    /// <param name="smoothEdges">4× multisampling: the player's setting, on unless they turned it off.</param>
    public static WindowDisplay? Open(int width, int height, bool fullscreen, GameLog log, Action<bool>? keepAwake = null, bool vsync = true,
        bool smoothEdges = true)
    {
        using var display = DisplayProbe.Open();
        if (display.Problem is not null)
        {
            log.Print("Could not open a window: " + display.Problem + ". Try --headless.");
            return null;
        }
        (width, height) = FitScreen(width, height, display, log);
        Raylib.SetTraceLogLevel(TraceLevel);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        if (smoothEdges) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(vsync ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Print("Could not open a window (is there a display with OpenGL 3.3?). Try --headless.");
            return null;
        }
        // Escape belongs to the game (pause, back), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        return new WindowDisplay(fullscreen, keepAwake);
    }

    static (int width, int height) FitScreen(int width, int height, DisplayProbe display, GameLog log)
    {
        if (display.ScreenWidth <= 0 || display.ScreenHeight <= 0) return (width, height);
        var fitted = (Math.Min(width, display.ScreenWidth), Math.Min(height, display.ScreenHeight));
        if (fitted != (width, height))
            log.Print("A window of " + NumberText.Of(width) + "×" + NumberText.Of(height) + " does not fit the screen of " + NumberText.Of(display.ScreenWidth)
                      + "×" + NumberText.Of(display.ScreenHeight) + "; it opens at " + NumberText.Of(fitted.Item1) + "×" + NumberText.Of(fitted.Item2) + ".");
        return fitted;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Once a frame, before the frame is stepped.</summary>
    public void Honour(GameWorld world)
    {
        var screen = world.Screen;
        if (FullscreenKeyPressed()) screen.fullscreen = !screen.fullscreen;
        if (screen.fullscreen != _fullscreen)
        {
            // Borderless rather than exclusive fullscreen: it keeps raylib's screen sizes right.
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = screen.fullscreen;
        }
        _keepAwake?.Invoke(screen.keepAwake);
        var wanted = world.Time.targetFrameRate > 0 ? world.Time.targetFrameRate : DefaultFrameRate;
        if (wanted != _frameRate) Raylib.SetTargetFPS(_frameRate = wanted);
    }

    static bool FullscreenKeyPressed()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter));
    }

    public void Dispose() => Raylib.CloseWindow();
}

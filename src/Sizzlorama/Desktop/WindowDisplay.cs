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
    const int DefaultFrameRate = 60;

    readonly Action<bool>? _keepAwake;
    bool _fullscreen;
    int _frameRate;

    WindowDisplay(bool fullscreen, Action<bool>? keepAwake)
    {
        _fullscreen = fullscreen;
        _keepAwake = keepAwake;
    }

    /// <summary>The window, or null (with the reason logged) when none can be opened.</summary>
    public static WindowDisplay? Open(int width, int height, bool fullscreen, GameLog log, Action<bool>? keepAwake = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint
                              | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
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

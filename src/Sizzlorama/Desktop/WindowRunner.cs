using Raylib_cs;
using Sizzlorama.Desktop.Benchmark;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Desktop;

/// <summary>
/// The windowed game, as plain as raylib's own examples: open the window, loop (honour the display wishes, step a
/// frame with its input, draw it) until the window is closed, a limit from the command line is reached, what drives
/// the run is done, the game quits or a stop signal comes, then close. Recorded and replayed runs step at the fixed
/// delta, so that they repeat exactly.
/// </summary>
static class WindowRunner
{
    public static int Run(DesktopOptions options, SceneRegistry scenes, string sceneName, GameServices services, Replay? replay,
        WindowRunReport? report = null)
    {
        // The icons are drawn on the thread pool while the window opens; the desktop session writes them out after.
        AppIconFiles.DrawAhead();
        report?.Mark("setup");
        DesktopSession? session = null;
        var smoothEdges = options.SmoothEdges ?? services.Preferences.Get(PlayerPreferences.SmoothEdges);
        using var window = WindowDisplay.Open(options.Width, options.Height, options.Fullscreen, services.Log, wish => session?.KeepAwake(wish),
            smoothEdges: smoothEdges);
        if (window is null) return 1;
        report?.Mark("window");
        using var desktop = session = new DesktopSession(options.DataDir, services.Log, options.IsPlayersOwnRun, services.Preferences);
        DesktopSession.SetWindowIcon();
        report?.Mark("desktop");
        var start = RunStart.Of(options, replay, services);
        var world = new GameWorld(scenes, start.Store, start.Seed, services.Log, desktop.Notifications, start.Preferences, start.Clock);
        world.Quitting += desktop.Finish;
        world.Screen.fullscreen = options.Fullscreen;
        using var audio = new AudioPlayer(options.Mute, services.Log);
        using var renderer = new SceneRenderer(services.Log.Print);
        world.Fonts = renderer.Fonts;
        report?.Mark("renderer");
        using var stop = new StopSignal();
        world.Log.Print("Sizzlorama: scene \"" + sceneName + "\", seed " + NumberText.Of(start.Seed) + ".");
        using var run = GameRun.Start(options, replay, world, sceneName, start.FixedDelta);
        if (run is null) return DesktopCommandLine.UsageError;
        GameScenes.Open(world, sceneName);
        report?.Mark("scene");

        var frame = new FrameStepper(world) { Recorder = run.Recorder };
        frame.AfterEveryFrame(() => audio.Update(world));
        frame.AfterEveryFrame(desktop.EndFrame);
        frame.AfterEveryFrame(services.EndFrame);
        var player = new WindowPlayer(world, run);
        var timer = new FrameTimer();
        var settle = new HeapSettle();
        var last = false;
        var screenshotSaved = true;
        while (!last && !window.CloseRequested && !stop.Requested && !world.QuitRequested)
        {
            timer.BeginWork();
            window.Honour(world);
            var layout = WindowLayout.Current();
            player.Place(layout.ScreenArea);
            frame.Step(options.FixedStep ? start.FixedDelta : FrameTimer.RealDelta(), player);
            last = run.IsFinished || options.IsDone(frame.Frames, world.Time.realtimeSinceStartup);
            screenshotSaved = Draw(renderer, world, layout, last ? options.Screenshot : null, timer);
            report?.FirstFrameShown(renderer);
            settle.AfterFrame(world.ActiveScene);
        }
        // Closed before a limit was reached: draw the final state once more to keep it.
        if (!last && options.Screenshot is { } path) screenshotSaved = Draw(renderer, world, WindowLayout.Current(), path, null);

        desktop.Leave(world);
        world.Quit();
        var settingsSaved = services.SaveBeforeExit();
        world.Log.Print(timer.Summary(frame.Frames));
        report?.End(timer);
        var status = run.Finish();
        return screenshotSaved && settingsSaved ? status : Math.Max(status, 1);
    }

    /// <summary>
    /// One picture of the world; the screenshot is taken before it is shown, the frame's work timed up to there.
    /// False when a screenshot was asked for and could not be saved.
    /// </summary>
    static bool Draw(SceneRenderer renderer, GameWorld world, WindowLayout layout, string? screenshot, FrameTimer? timer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, layout.ScreenArea, layout.RenderArea, layout.Framebuffer);
        var saved = screenshot is null || Screenshot.Save(screenshot, world.Log);
        timer?.EndWork();
        Raylib.EndDrawing();
        return saved;
    }
}

/// <summary>The game area of this frame in window pixels and in framebuffer pixels (they differ on high-DPI screens).</summary>
readonly record struct WindowLayout(PixelRect ScreenArea, PixelRect RenderArea, (int width, int height) Framebuffer)
{
    public static WindowLayout Current()
    {
        int screenWidth = Raylib.GetScreenWidth(), screenHeight = Raylib.GetScreenHeight();
        int renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        return new WindowLayout(Letterbox.Fit(screenWidth, screenHeight), Letterbox.Fit(renderWidth, renderHeight), (renderWidth, renderHeight));
    }
}

using System.Diagnostics;
using Raylib_cs;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop;

/// <summary>
/// The windowed game: one plain loop that feeds time and input into the engine, steps one frame, plays its
/// sounds and draws it, until the window is closed, a limit from the command line is reached, what drives the
/// run (a replay, the monkey) is done, or a stop signal. The autoplay player, the monkey and a replay write the
/// input in place of the mouse and keyboard; recorded and replayed runs step at the fixed delta.
/// </summary>
static class WindowRunner
{
    public const string Title = "Sizzlorama";
    /// <summary>A stall (a dragged window, a slow disk) never moves the game on by more than this.</summary>
    const float MaxDelta = 0.1f;
    const int DefaultFrameRate = 60;

    public static int Run(DesktopOptions options, SceneRegistry scenes, string sceneName, GameServices services, Replay? replay)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint
                              | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            services.Log.Print("Could not open a window (is there a display with OpenGL 3.3?). Try --headless.");
            return 1;
        }
        // Escape belongs to the game (pause, back), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        var world = replay is null
            ? new GameWorld(scenes, services.Store, options.Seed, services.Log, preferences: services.Preferences)
            : new GameWorld(scenes, replay.Header.CreateStore(), replay.Header.Seed, services.Log);
        var fixedDelta = replay?.Header.FixedDelta ?? HeadlessRunner.FixedDelta;
        var input = new InputFeeder();
        using var audio = new AudioPlayer(options.Mute, services.Log);
        using var renderer = new SceneRenderer(services.Log.Print);
        using var stop = new StopSignal();
        world.Log.Print("Sizzlorama: scene \"" + sceneName + "\", seed " + NumberText.Of(replay?.Header.Seed ?? options.Seed) + ".");
        using var run = GameRun.Start(options, replay, world, sceneName, fixedDelta);
        if (run is null)
        {
            Raylib.CloseWindow();
            return DesktopCommandLine.UsageError;
        }
        GameScenes.Open(world, sceneName);

        var frameRate = 0;
        var focused = true;
        long frames = 0;
        var work = new Stopwatch();
        double workSeconds = 0, slowestFrame = 0;
        var wall = Stopwatch.StartNew();
        var screenshotTaken = false;
        while (!Raylib.WindowShouldClose() && !stop.Requested)
        {
            work.Restart();
            HandleFullscreenKeys();
            var wanted = world.Time.targetFrameRate > 0 ? world.Time.targetFrameRate : DefaultFrameRate;
            if (wanted != frameRate) Raylib.SetTargetFPS(frameRate = wanted);

            var layout = WindowLayout.Current();
            if (!run.IsReplay)
            {
                world.Screen.width = layout.ScreenArea.Width;
                world.Screen.height = layout.ScreenArea.Height;
            }
            if (run.DrivesInput)
            {
                world.Input.BeginFrame();
                run.WriteInput(world.Input);
            }
            else input.Feed(world.Input, layout.ScreenArea);
            var nowFocused = (bool)Raylib.IsWindowFocused();
            if (!run.IsReplay && nowFocused != focused) world.SetFocus(focused = nowFocused);

            run.Recorder?.BeginFrame();
            world.Step(options.FixedStep ? fixedDelta : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxDelta));
            run.Recorder?.EndFrame();
            run.AfterFrame();
            audio.Update(world);
            services.EndFrame();
            frames++;
            var last = run.IsFinished || options.IsDone(frames, world.Time.realtimeSinceStartup);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world, layout.ScreenArea, layout.RenderArea, layout.Framebuffer);
            if (last && options.Screenshot is { } path) screenshotTaken = SaveScreenshot(path, world.Log);
            var seconds = work.Elapsed.TotalSeconds;
            workSeconds += seconds;
            slowestFrame = Math.Max(slowestFrame, seconds);
            Raylib.EndDrawing();
            if (last) break;
        }

        if (options.Screenshot is { } lastPath && !screenshotTaken)
        {
            // Closed before a limit was reached: draw the final state once more to keep it.
            var layout = WindowLayout.Current();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world, layout.ScreenArea, layout.RenderArea, layout.Framebuffer);
            SaveScreenshot(lastPath, world.Log);
            Raylib.EndDrawing();
        }
        world.Log.Print("Stopped after " + NumberText.Of(frames) + " frames in " + NumberText.Of((float)wall.Elapsed.TotalSeconds)
            + " s; frame work " + Milliseconds(workSeconds / Math.Max(1, frames)) + " ms on average, " + Milliseconds(slowestFrame) + " ms at most.");
        var status = run.Finish();
        services.Store.Flush();
        renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return status;
    }

    static string Milliseconds(double seconds) => NumberText.Of((float)Math.Round(seconds * 1000.0, 2));

    /// <summary>F11 or Alt+Enter: borderless fullscreen, which keeps raylib's screen sizes right (plain fullscreen does not).</summary>
    static void HandleFullscreenKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
    }

    static bool SaveScreenshot(string path, GameLog log)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        log.Print(saved ? "Screenshot saved to " + full + "." : "Could not save the screenshot to " + full + ".");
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

using System.Diagnostics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop;

/// <summary>
/// --headless: the engine's host at its fixed step, as fast as it goes, until a limit, the end of what drives it
/// (a replay, the monkey), a quit or a stop signal. Closes with the run's summary line; exits with 1 after an error.
/// </summary>
static class HeadlessRunner
{
    public static int Run(DesktopOptions options, SceneRegistry scenes, string sceneName, GameServices services, Replay? replay)
    {
        var start = RunStart.Of(options, replay, services);
        var host = new HeadlessHost(scenes, start.Store, start.Seed, start.FixedDelta, services.Log,
            preferences: start.Preferences, clock: start.Clock)
        {
            ThrowOnScriptError = false,
        };
        var world = host.World;
        // The game's font metrics, so texts are laid out as in the window.
        world.Fonts = new FontLibrary(new TrueTypeGlyphs(keepAtlases: false));
        world.Log.Print("Sizzlorama: scene \"" + sceneName + "\", headless, seed " + NumberText.Of(start.Seed) + ".");
        using var run = GameRun.Start(options, replay, world, sceneName, host.FixedDelta);
        if (run is null) return DesktopCommandLine.UsageError;
        host.Frame.Recorder = run.Recorder;
        // Nothing plays sound here; the requests are dropped as they come.
        host.Frame.AfterEveryFrame(world.Audio.ClearPending);
        host.Frame.AfterEveryFrame(services.EndFrame);
        GameScenes.Open(world, sceneName);
        using var stop = new StopSignal();
        var clock = Stopwatch.StartNew();
        var status = 0;
        try
        {
            while (!stop.Requested && !world.QuitRequested && !run.IsFinished
                   && !options.IsDone(host.Frame.Frames, world.Time.realtimeSinceStartup))
                host.Drive(run);
        }
        catch (Exception e)
        {
            world.Log.Print("The game stopped on an error in frame " + NumberText.Of(host.Frame.Frames + 1) + ": " + e);
            status = 1;
        }
        world.Quit();
        if (!services.SaveBeforeExit()) status = 1;
        world.Log.Print("Stopped after " + NumberText.Of(host.Frame.Frames) + " frames (" + NumberText.Of((float)world.Time.realtimeSinceStartup)
            + " s of game time) in " + NumberText.Of((float)clock.Elapsed.TotalSeconds) + " s.");
        return Math.Max(status, run.Finish());
    }
}

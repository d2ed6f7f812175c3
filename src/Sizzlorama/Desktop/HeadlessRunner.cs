using System.Diagnostics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop;

/// <summary>
/// --headless: the engine's host at its fixed step, as fast as it goes, until a limit, the end of what drives it
/// (a replay, the monkey) or a stop signal. Closes with the run's summary line; exits with 1 after an error.
/// </summary>
static class HeadlessRunner
{
    public const float FixedDelta = 0.02f;

    public static int Run(DesktopOptions options, SceneRegistry scenes, string sceneName, GameServices services, Replay? replay)
    {
        var host = replay is null
            ? new HeadlessHost(scenes, services.Store, options.Seed, FixedDelta, services.Log, preferences: services.Preferences)
            : new HeadlessHost(scenes, replay.Header.CreateStore(), replay.Header.Seed, replay.Header.FixedDelta, services.Log);
        host.ThrowOnScriptError = false;
        var world = host.World;
        var seed = replay?.Header.Seed ?? options.Seed;
        world.Log.Print("Sizzlorama: scene \"" + sceneName + "\", headless, seed " + NumberText.Of(seed) + ".");
        using var run = GameRun.Start(options, replay, world, sceneName, host.FixedDelta);
        if (run is null) return DesktopCommandLine.UsageError;
        host.Recorder = run.Recorder;
        GameScenes.Open(world, sceneName);
        using var stop = new StopSignal();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var status = 0;
        try
        {
            while (!stop.Requested && !run.IsFinished && !options.IsDone(frames, world.Time.realtimeSinceStartup))
            {
                host.Drive(run);
                // Nothing plays sound here; the requests are dropped as they come.
                world.Audio.ClearPending();
                services.EndFrame();
                frames++;
            }
        }
        catch (Exception e)
        {
            world.Log.Print("The game stopped on an error in frame " + NumberText.Of(frames + 1) + ": " + e);
            status = 1;
        }
        world.Log.Print("Stopped after " + NumberText.Of(frames) + " frames (" + NumberText.Of((float)world.Time.realtimeSinceStartup)
            + " s of game time) in " + NumberText.Of((float)clock.Elapsed.TotalSeconds) + " s.");
        return Math.Max(status, run.Finish());
    }
}

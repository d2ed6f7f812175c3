using System.Diagnostics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;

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
            ? new HeadlessHost(scenes, services.store, options.seed, FixedDelta, services.log)
            : new HeadlessHost(scenes, replay.header.CreateStore(), replay.header.seed, replay.header.fixedDelta, services.log);
        host.throwOnScriptError = false;
        var world = host.world;
        var seed = replay?.header.seed ?? options.seed;
        world.Log.Print("Sizzlorama: scene \"" + sceneName + "\", headless, seed " + NumberText.Of(seed) + ".");
        using var run = GameRun.Start(options, replay, world, sceneName, host.fixedDelta);
        if (run is null) return DesktopCommandLine.UsageError;
        host.recorder = run.recorder;
        host.Load(sceneName);
        using var stop = new StopSignal();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var status = 0;
        try
        {
            while (!stop.requested && !run.isFinished && !options.IsDone(frames, world.Time.realtimeSinceStartup))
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

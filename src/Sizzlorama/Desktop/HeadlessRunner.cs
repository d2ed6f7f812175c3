using System.Diagnostics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Desktop;

/// <summary>--headless: the engine's host at its fixed step, as fast as it goes, until a limit or a stop signal.</summary>
static class HeadlessRunner
{
    public static int Run(DesktopOptions options, SceneRegistry scenes, string sceneName, GameServices services)
    {
        var host = new HeadlessHost(scenes, services.store, options.seed, log: services.log) { throwOnScriptError = false };
        var world = host.world;
        world.Log.Print("Sizzlorama: scene \"" + sceneName + "\", headless, seed " + NumberText.Of(options.seed) + ".");
        host.Load(sceneName);
        using var stop = new StopSignal();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (!stop.requested && !options.IsDone(frames, world.Time.realtimeSinceStartup))
        {
            host.Step();
            // Nothing plays sound here; the requests are dropped as they come.
            world.Audio.ClearPending();
            services.EndFrame();
            frames++;
        }
        world.Log.Print("Stopped after " + NumberText.Of(frames) + " frames (" + NumberText.Of((float)world.Time.realtimeSinceStartup)
            + " s of game time) in " + NumberText.Of((float)clock.Elapsed.TotalSeconds) + " s.");
        return 0;
    }
}

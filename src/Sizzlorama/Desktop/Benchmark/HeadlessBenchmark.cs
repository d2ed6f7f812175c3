using System.Diagnostics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// --headless --benchmark: ten minutes of free play by the autoplay player, as fast as it goes, with the log written
/// as a headless run writes it (to a discarded console). Prints one line of figures: frames per second, bytes
/// allocated per step, collections during the match and the memory the process held.
/// </summary>
static class HeadlessBenchmark
{
    public const string LinePrefix = "Headless figures:";
    const int MatchFrames = 10 * 60 * 50;

    public static int Run(SceneRegistry scenes, TextWriter output)
    {
        var log = new GameLog();
        var console = new ConsoleLogSink(TextWriter.Null);
        log.AddSink(console.Write);
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), BusiestKitchen.Seed, log: log,
            clock: new SteppedClock(new DateTimeOffset(2026, 12, 24, 18, 30, 0, TimeSpan.Zero)))
        {
            ThrowOnScriptError = false,
        };
        var world = host.World;
        world.Fonts = new FontLibrary(new TrueTypeGlyphs(keepAtlases: false));
        host.Frame.AfterEveryFrame(world.Audio.ClearPending);
        host.Frame.AfterEveryFrame(console.Flush);
        GameScenes.Open(world, GameScenes.Level);
        var player = new AutoplayPlayer(world);

        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MatchFrames; i++) host.Drive(player);
        var seconds = clock.Elapsed.TotalSeconds;
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MatchFrames;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        var live = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        output.WriteLine(LinePrefix + " frames/s=" + NumberText.Of((float)Math.Round(MatchFrames / seconds))
            + " bytes/step=" + NumberText.Of((float)Math.Round(perStep, 1))
            + " gen0=" + gen0 + " gen1=" + gen1 + " gen2=" + gen2
            + " peak-resident-MB=" + Figures.Mb(Figures.PeakResidentMegabytes())
            + " gc-committed-MB=" + Figures.Mb(committed) + " live-MB=" + Figures.Mb(live));
        return 0;
    }
}

using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// --report in the window: the start's stages once the first frame is on screen, and at the end the worst frame
/// after the first and the most memory the process held.
/// </summary>
sealed class WindowRunReport
{
    public const string LinePrefix = "Window run:";

    readonly StartupStages _stages;
    readonly GameLog _log;

    public WindowRunReport(StartupStages stages, GameLog log)
    {
        _stages = stages;
        _log = log;
    }

    public void Mark(string stage) => _stages.Mark(stage);

    /// <summary>After the first frame is shown, with what the renderer spent inside it.</summary>
    public void FirstFrameShown(SceneRenderer renderer)
    {
        if (_stages.Done) return;
        foreach (var (part, seconds) in renderer.StartCosts()) _stages.Part("first-frame:" + part, seconds);
        _stages.Mark("first-frame");
        _stages.Finish();
        _log.Print(_stages.Line());
    }

    public void End(FrameTimer timer) =>
        _log.Print(LinePrefix + " worst frame after the first " + Figures.Ms(timer.SlowestAfterFirst) + " ms, peak memory "
            + Figures.Mb(Figures.PeakResidentMegabytes()) + " MB resident (shared libraries included), "
            + Figures.Mb(Figures.AnonymousResidentMegabytes()) + " MB of its own at the end");
}

using BenchmarkDotNet.Attributes;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Benchmarks;

/// <summary>
/// The HUD's outlined UI texts as the window draws them in a busy match. Written every frame with what they already
/// show, they must cost a lookup and allocate nothing; only a changed text pays for a rebuild (its working list).
/// The run ends with the number of rebuilds each benchmark caused, and fails if drawing unchanged texts caused any.
/// </summary>
[MemoryDiagnoser]
public class HudTextBenchmarks
{
    static readonly string[] HudTexts = { "MoneyText", "MissionText", "TimeText" };

    HeadlessHost _host = null!;
    MainGameController _match = null!;
    UIText[] _texts = null!;
    UIText _clock = null!;
    int _rebuildsBefore;
    bool _odd;

    [GlobalSetup]
    public void SetUp()
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        _host = new HeadlessHost(scenes, new MemorySettingsStore(), seed: 5);
        _host.Load(GameScenes.Level);
        // Long enough for all four seats to fill.
        _host.StepSeconds(40f);
        _match = _host.Scene.FindWithTag(MainGameController.Tag)!.GetComponent<MainGameController>()!;
        _texts = HudTexts.Select(name => _host.Get(name).GetComponent<UIText>()!).ToArray();
        _clock = _texts[2];
        DrawTheHud();
        _rebuildsBefore = Rebuilds();
    }

    [GlobalCleanup(Target = nameof(WriteAndDrawUnchangedHud))]
    public void NoRebuildWhileUnchanged()
    {
        var rebuilds = ReportRebuilds();
        if (rebuilds != 0) throw new InvalidOperationException("Writing the HUD's unchanged texts rebuilt them " + rebuilds + " times.");
    }

    [GlobalCleanup(Targets = new[] { nameof(RebuildTheClock), nameof(StepAndDrawTheHud) })]
    public void Report() => ReportRebuilds();

    int ReportRebuilds()
    {
        var rebuilds = Rebuilds() - _rebuildsBefore;
        Console.WriteLine("// HUD text rebuilds during the run: " + rebuilds);
        return rebuilds;
    }

    /// <summary>What one frame of a running match does to the HUD when no number changed, then the window's reads.</summary>
    [Benchmark]
    public int WriteAndDrawUnchangedHud()
    {
        _match.manageGuiTexts();
        return DrawTheHud();
    }

    /// <summary>A new clock text every call: one rebuild of an eight-copy outline.</summary>
    [Benchmark]
    public int RebuildTheClock()
    {
        _odd = !_odd;
        _clock.text = _odd ? "12 : 34" : "12 : 35";
        return _clock.GetVertexStream().Count;
    }

    /// <summary>A whole frame of the busy match and the HUD drawn after it; the clock changes once every 50.</summary>
    [Benchmark]
    public int StepAndDrawTheHud()
    {
        _host.Step();
        return DrawTheHud();
    }

    int DrawTheHud()
    {
        var vertices = 0;
        foreach (var text in _texts) vertices += text.GetVertexStream().Count;
        return vertices;
    }

    int Rebuilds() => _texts.Sum(t => t.rebuildCount);
}

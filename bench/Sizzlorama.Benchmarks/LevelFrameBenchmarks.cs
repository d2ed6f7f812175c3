using BenchmarkDotNet.Attributes;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Benchmarks;

/// <summary>
/// One frame of a busy match: every seat taken, customers draining their patience, bubbles and bars live.
/// Frame work must stay far below the 20 ms a frame has at 50 frames per second, and allocate next to nothing.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        _host = new HeadlessHost(scenes, new MemorySettingsStore(), seed: 5);
        _host.Load(GameScenes.Level);
        // Long enough for all four seats to fill.
        _host.StepSeconds(40f);
    }

    [Benchmark]
    public void StepOneFrame() => _host.Step();

    [Benchmark]
    public RaycastHit? PickAtTheCentre() => _host.Scene.Raycast(_host.MainCamera.ScreenPointToRay(new System.Numerics.Vector2(640, 500)));
}

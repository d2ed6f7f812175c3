using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>
/// A level scene in the headless host, played by the autoplay player (or by the test, frame by frame), with the
/// summary counting and the invariants checked after every frame. A recorder, when given, is set up before the scene
/// loads, as the program does it.
/// </summary>
sealed class AutoplayMatch
{
    public static readonly int[] AllProducts = Enumerable.Range(1, Catalog.Products.Length).ToArray();

    readonly Invariants _invariants;

    public AutoplayMatch(Action<MemorySettingsStore>? prepareStore, int seed, TextWriter? record = null)
    {
        var store = new MemorySettingsStore();
        prepareStore?.Invoke(store);
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        host = new HeadlessHost(scenes, store, seed);
        if (record is not null)
            host.Frame.Recorder = new InputRecorder(record, ReplayHeader.Of(host.World, GameScenes.Level, seed, host.FixedDelta), host.World);
        player = new AutoplayPlayer(host.World);
        summary = new MatchSummary(host.World);
        _invariants = new Invariants(host.World);
        host.Load(GameScenes.Level);
    }

    public HeadlessHost host { get; }
    public AutoplayPlayer player { get; }
    public MatchSummary summary { get; }
    public float seconds => host.World.Time.timeSinceLevelLoad;

    /// <summary>The autoplay player plays until the condition holds or the time is up; every frame keeps the game's promises.</summary>
    public bool PlayUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FixedDelta);
        for (var i = 0; i < frames; i++)
        {
            Frame(() => host.Drive(player));
            if (done()) return true;
        }
        return false;
    }

    /// <summary>One frame of the test's own input, watched like the autoplay player's.</summary>
    public void Frame(Action step)
    {
        step();
        summary.AfterFrame();
        var fault = _invariants.Check();
        Assert.True(fault is null, $"at {seconds} s: {fault}");
    }
}

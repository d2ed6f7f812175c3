namespace Sizzlorama.Engine.Hosting;

/// <summary>
/// Plays a replay's frames back into a world made from its header, and afterwards tells whether the run logged the
/// same lines and ended in the same state as the recording.
/// </summary>
public sealed class ReplayPlayer : IFrameDriver
{
    readonly Replay _replay;
    readonly GameWorld _world;
    readonly LogDigest _log;
    int _index;
    long _leftInFrame;

    /// <summary>Make it before the scene is loaded, as the recorder was; the viewport takes the recorded size at once.</summary>
    public ReplayPlayer(Replay replay, GameWorld world)
    {
        _replay = replay;
        _world = world;
        _log = new LogDigest(world.Log);
        world.Screen.width = replay.header.screenWidth;
        world.Screen.height = replay.header.screenHeight;
        _leftInFrame = replay.frames.Count > 0 ? replay.frames[0].count : 0;
    }

    /// <summary>A headless host set up as the recorded run was (seed, step, store, scene), with its player.</summary>
    public static (HeadlessHost host, ReplayPlayer player) Start(Replay replay, SceneRegistry scenes, GameLog? log = null)
    {
        var header = replay.header;
        if (!scenes.Contains(header.scene)) throw new ReplayFormatException($"the replay plays in the scene \"{header.scene}\", which this build does not have");
        var host = new HeadlessHost(scenes, header.CreateStore(), header.seed, header.fixedDelta, log) { throwOnScriptError = false };
        var player = new ReplayPlayer(replay, host.world);
        host.Load(header.scene);
        return (host, player);
    }

    public long framesPlayed { get; private set; }
    public bool isFinished => framesPlayed >= _replay.end.frames;

    public void WriteInput(InputState input)
    {
        if (isFinished) return;
        var frame = _replay.frames[_index];
        if (frame.screen is { } size)
        {
            _world.Screen.width = size.width;
            _world.Screen.height = size.height;
        }
        if (frame.focus is { } focus) _world.SetFocus(focus);
        // Listening starts after the focus change, as the recorder starts after the window has passed it on.
        _log.listening = true;
        input.SetMouse(frame.mouse, frame.mouseHeld);
        foreach (var touch in frame.touches) input.AddTouch(touch);
        foreach (var change in frame.keys) input.SetKey(change.key, change.held);
        framesPlayed++;
        if (--_leftInFrame > 0) return;
        _index++;
        _leftInFrame = _index < _replay.frames.Count ? _replay.frames[_index].count : 0;
    }

    public void AfterFrame() => _log.listening = false;

    /// <summary>
    /// Null when this run logged what the recording logged and ended in the state it ended in; otherwise what differs.
    /// Meaningful once every frame has been played.
    /// </summary>
    public string? Divergence()
    {
        var end = _replay.end;
        if (_log.lines != end.logLines || _log.hash != end.logHash)
            return $"the recording logged {end.logLines} lines (hash {ReplayFile.Hex(end.logHash)}), this run {_log.lines} (hash {ReplayFile.Hex(_log.hash)})";
        var state = StateDigest.Of(_world);
        return state == end.stateHash
            ? null
            : $"the recording ended in state {ReplayFile.Hex(end.stateHash)}, this run in {ReplayFile.Hex(state)}";
    }
}

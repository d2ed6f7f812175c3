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
        world.Screen.width = replay.Header.ScreenWidth;
        world.Screen.height = replay.Header.ScreenHeight;
        _leftInFrame = replay.Frames.Count > 0 ? replay.Frames[0].Count : 0;
    }

    /// <summary>A headless host set up as the recorded run was (seed, step, store, clock, scene), with its player.</summary>
    public static (HeadlessHost host, ReplayPlayer player) Start(Replay replay, SceneRegistry scenes, GameLog? log = null)
    {
        var header = replay.Header;
        if (!scenes.Contains(header.Scene)) throw new ReplayFormatException($"the replay plays in the scene \"{header.Scene}\", which this build does not have");
        var host = new HeadlessHost(scenes, header.CreateStore(), header.Seed, header.FixedDelta, log, clock: header.CreateClock())
        {
            ThrowOnScriptError = false,
        };
        var player = new ReplayPlayer(replay, host.World);
        host.Load(header.Scene);
        return (host, player);
    }

    public long FramesPlayed { get; private set; }
    public bool IsFinished => FramesPlayed >= _replay.End.Frames;

    public void WriteInput(InputState input)
    {
        if (IsFinished) return;
        var frame = _replay.Frames[_index];
        if (frame.Screen is { } size)
        {
            _world.Screen.width = size.width;
            _world.Screen.height = size.height;
        }
        if (frame.Focus is { } focus) _world.SetFocus(focus);
        // Listening starts after the focus change, as the recorder starts after the window has passed it on.
        _log.Listening = true;
        input.SetMouse(frame.Mouse, frame.MouseHeld);
        foreach (var touch in frame.Touches) input.AddTouch(touch);
        foreach (var change in frame.Keys) input.SetKey(change.Key, change.Held);
        FramesPlayed++;
        if (--_leftInFrame > 0) return;
        _index++;
        _leftInFrame = _index < _replay.Frames.Count ? _replay.Frames[_index].Count : 0;
    }

    public void AfterFrame() => _log.Listening = false;

    /// <summary>
    /// Null when this run logged what the recording logged and ended in the state it ended in; otherwise what differs.
    /// Meaningful once every frame has been played.
    /// </summary>
    public string? Divergence()
    {
        var end = _replay.End;
        if (_log.Lines != end.LogLines || _log.Hash != end.LogHash)
            return $"the recording logged {end.LogLines} lines (hash {ReplayFile.Hex(end.LogHash)}), this run {_log.Lines} (hash {ReplayFile.Hex(_log.Hash)})";
        var state = StateDigest.Of(_world);
        return state == end.StateHash
            ? null
            : $"the recording ended in state {ReplayFile.Hex(end.StateHash)}, this run in {ReplayFile.Hex(state)}";
    }
}

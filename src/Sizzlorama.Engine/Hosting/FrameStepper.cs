namespace Sizzlorama.Engine.Hosting;

/// <summary>
/// One frame of a hosted run, the same for the headless host and the desktop window: the input is begun and
/// written by whoever plays (a person, a test, the autoplay player, a replay), the recorder takes it, the world
/// steps, the player looks at the result, then the host's after-frame work runs (the sound, the log file).
/// </summary>
public sealed class FrameStepper
{
    readonly GameWorld _world;
    readonly List<Action> _afterFrame = new();

    public FrameStepper(GameWorld world) => _world = world;

    /// <summary>When set, every frame's input is written to a replay as the frame is stepped.</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Work done after every frame, once the player has looked, in the order it was added.</summary>
    public void AfterEveryFrame(Action work) => _afterFrame.Add(work);

    public void Step(float unscaledDelta, IFrameDriver player)
    {
        var input = _world.Input;
        input.BeginFrame();
        player.WriteInput(input);
        Recorder?.BeginFrame();
        _world.Step(unscaledDelta);
        Recorder?.EndFrame();
        Frames++;
        player.AfterFrame();
        foreach (var work in _afterFrame) work();
    }
}

using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Game.Autoplay;

/// <summary>
/// The random-input soak: the monkey plays a number of frames and after each one the invariants are checked. It stops
/// at the first broken promise (or script error) and says which, at which frame and with which seed.
/// </summary>
public sealed class Soak : IFrameDriver
{
    readonly GameWorld _world;
    readonly Monkey _monkey;
    readonly Invariants _invariants;

    /// <summary>Make it before the scene is loaded, so that the checks see the match from its start.</summary>
    public Soak(GameWorld world, int seed, long frames)
    {
        _world = world;
        this.seed = seed;
        this.frames = frames;
        _monkey = new Monkey(seed);
        _invariants = new Invariants(world);
    }

    public int seed { get; }
    public long frames { get; }
    public long framesPlayed { get; private set; }
    /// <summary>The first promise broken, or null while every frame has kept them.</summary>
    public string? fault { get; private set; }
    public bool IsFinished => fault is not null || framesPlayed >= frames;

    public void WriteInput(InputState input) => _monkey.Write(input, _world.ActiveScene);

    public void AfterFrame()
    {
        framesPlayed++;
        fault = _invariants.Check();
    }

    public string Report() => fault is null
        ? $"Monkey: {NumberText.Of(framesPlayed)} frames of seed {NumberText.Of(seed)}, every check held."
        : $"Monkey: frame {NumberText.Of(framesPlayed)} of seed {NumberText.Of(seed)}: {fault}";
}

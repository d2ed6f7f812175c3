namespace Sizzlorama.Engine;

/// <summary>The world's one random source; seeded, so a seed replays the same match.</summary>
public sealed class GameRandom
{
    Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from [min, max); min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from [0, 1].</summary>
    public float value => (float)_random.NextDouble();
}

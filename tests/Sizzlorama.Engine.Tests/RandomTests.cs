/*
 * Checks that GameRandom is repeatable for a given seed and keeps to its ranges. Draws turns a
 * source into a list of 50 numbers that the seed tests compare; the other tests draw from fixed
 * seeds, so their outcome does not vary between runs.
 */
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Engine.Tests;

public class RandomTests
{
    /// <summary>
    /// Alternates integer and float draws, so both kinds must advance the source in the same way
    /// for two lists to match.
    /// </summary>
    static List<float> Draws(GameRandom random) =>
        Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? random.Range(0, 1000) : random.value).ToList();

    [Fact]
    public void The_same_seed_replays_the_same_draws_and_another_seed_does_not()
    {
        var first = Draws(new GameRandom(42));
        Assert.Equal(first, Draws(new GameRandom(42)));
        Assert.NotEqual(first, Draws(new GameRandom(43)));

        var reseeded = new GameRandom(7);
        // Moves the source on first, so Reseed has to discard that progress as well as the old
        // seed.
        Draws(reseeded);
        reseeded.Reseed(42);
        Assert.Equal(first, Draws(reseeded));
    }

    [Fact]
    public void A_hosts_seed_seeds_its_worlds_random_source()
    {
        HeadlessHost Host(int seed) => new(new SceneRegistry(), new MemorySettingsStore(), seed);
        Assert.Equal(Draws(Host(5).World.Random), Draws(Host(5).World.Random));
        Assert.Equal(Draws(new GameRandom(5)), Draws(Host(5).World.Random));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(-2, 0)]
    public void Range_draws_every_integer_from_min_up_to_but_never_max(int min, int max)
    {
        var random = new GameRandom(1);
        // With at most three possible values, 2000 draws make a missing one practically
        // impossible, and a drawn max would be an extra member of the set.
        var drawn = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), drawn);
    }

    [Fact]
    public void An_empty_range_gives_its_minimum()
    {
        var random = new GameRandom(1);
        Assert.Equal(5, random.Range(5, 5));
        // A maximum below the minimum counts as empty too.
        Assert.Equal(5, random.Range(5, 3));
    }

    [Fact]
    public void Value_is_spread_over_zero_to_one()
    {
        var random = new GameRandom(3);
        var values = Enumerable.Range(0, 10_000).Select(_ => random.value).ToList();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.48, 0.52);
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f);
    }
}

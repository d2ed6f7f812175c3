using Sizzlorama.Game.Content;
using Sizzlorama.Game.Tests.Support;
using Xunit.Abstractions;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>The career table played through by the autoplay player: every level can be won, and the last ones only just.</summary>
public class CareerTableTests(ITestOutputHelper output)
{
    static readonly int[] Seeds = { 1, 2, 3 };

    /// <summary>Seconds from the level's load to its win, or null when the clock ran out first.</summary>
    static float? WinTime(CareerLevel level, int seed)
    {
        var match = new AutoplayMatch(Level.Career(level.goal, level.seconds, level.id, level.prize, level.candy, level.products), seed);
        match.PlayUntil(() => match.summary.result != "running", level.seconds + 1);
        return match.summary.result == "won" ? match.seconds : null;
    }

    [Fact]
    public void Every_level_is_won_at_one_seed_at_least_and_the_last_levels_leave_little_time()
    {
        var margins = new Dictionary<int, float>();
        foreach (var level in CareerLevels.All)
        {
            var times = Seeds.Select(seed => WinTime(level, seed)).ToArray();
            output.WriteLine($"level {level.id,2}: ${level.goal,4} in {level.seconds,3} s: "
                + string.Join(", ", times.Select(t => t is { } s ? $"won at {s:0.0} s" : "lost")));
            var won = times.OfType<float>().ToArray();
            Assert.True(won.Length > 0, $"level {level.id} was never won");
            margins[level.id] = level.seconds - won.Min();
        }

        // The best the autoplay player does: three stars early on, one at the end.
        Assert.True(margins[1] > 60f, $"level 1 leaves only {margins[1]} s");
        Assert.True(margins[CareerLevels.All.Length] < 30f, $"the last level leaves {margins[CareerLevels.All.Length]} s");
        float Week(int week) => CareerLevels.All.Skip(week * CareerLevels.LevelsPerHolder).Take(CareerLevels.LevelsPerHolder).Average(l => margins[l.id] / l.seconds);
        Assert.True(Week(0) > Week(1) && Week(1) > Week(2), $"weeks leave {Week(0):P0}, {Week(1):P0}, {Week(2):P0} of their clocks");
    }
}

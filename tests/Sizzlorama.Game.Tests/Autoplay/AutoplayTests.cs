using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>The autoplay player plays real matches through the pointer, as a person would.</summary>
public class AutoplayTests
{
    [Theory]
    [InlineData(300, 90, 1)]
    [InlineData(300, 90, 2)]
    [InlineData(300, 90, 3)]
    [InlineData(1000, 180, 1)]
    [InlineData(1000, 180, 2)]
    [InlineData(1000, 180, 3)]
    public void It_wins_a_career_level_before_the_clock_runs_out_and_never_hands_over_a_wrong_item(int goal, int seconds, int seed)
    {
        var match = new AutoplayMatch(Level.Career(goal, seconds, levelId: 3, prize: 40, products: AutoplayMatch.AllProducts), seed);

        var ended = match.PlayUntil(() => match.summary.result != "running", seconds + 1);

        Assert.True(ended, $"the match never ended: {match.summary.Line()}");
        Assert.Equal("won", match.summary.result);
        Assert.True(MainGameController.totalMoneyMade >= goal, match.summary.Line());
        Assert.Equal(0, match.summary.refused);
        Assert.Equal(40, match.host.World.Store.GetInt("PlayerMoney"));
    }

    [Fact]
    public void In_five_minutes_of_free_play_it_serves_every_customer_who_comes_in()
    {
        var match = new AutoplayMatch(null, seed: 1);

        match.PlayUntil(() => false, 300f);

        // One customer comes in every 11 s from the second second on; the last few are still being served.
        Assert.InRange(match.summary.served, 24, 28);
        Assert.Equal((0, 0), (match.summary.refused, match.summary.walkedOut));
        Assert.Equal("running", match.summary.result);
    }
}

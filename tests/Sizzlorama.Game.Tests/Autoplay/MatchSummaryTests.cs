/*
 * Checks the counts and the result that MatchSummary reports, using matches steered by hand or by
 * the autoplay player. All frames go through AutoplayMatch.Frame, which updates the summary and
 * checks the invariants after each step. Line builds the expected text, taking the money from the
 * game's static total, so these comparisons pin the counts and the result rather than the amount.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>The line every run closes with: who was served, refused or walked out, the money and the result.</summary>
public class MatchSummaryTests
{
    /// <summary>
    /// Looked up afresh on each call, so the waiting loops see the seats as the latest frame left
    /// them.
    /// </summary>
    static List<CustomerController> Seated(AutoplayMatch match) =>
        match.host.WithTag(CustomerController.SeatedTag).Select(go => go.GetComponent<CustomerController>()!).ToList();

    static void Frame(AutoplayMatch match, Action step) => match.Frame(step);

    /// <summary>A top bun alone on plate 1, handed to the customer: no customer orders that.</summary>
    static void HandOverWrongStack(AutoplayMatch match, CustomerController customer)
    {
        // The input order matters: the first press, move and release put the bun on the plate, and
        // only then can the second press pick up the stack. One idle step passes over the customer
        // before the release hands it over.
        var host = match.host;
        var plate = host.Get("Serving Plate 1").transform.position;
        Frame(match, () => host.PressOn("Top Bun Dispenser"));
        Frame(match, () => host.MoveToWorld(plate));
        Frame(match, () => host.ReleaseAtWorld(plate));
        Frame(match, () => host.PressAtWorld(plate));
        Frame(match, () => host.MoveToWorld(customer.transform.position));
        Frame(match, () => host.Step());
        Frame(match, () => host.ReleaseAtWorld(customer.transform.position));
    }

    static string Line(int served, int refused, int walkedOut, string result) =>
        $"served {served}, refused {refused}, walked out {walkedOut}, money {MainGameController.totalMoneyMade}, result {result}";

    [Fact]
    public void Refused_walked_out_and_served_customers_are_each_counted_once()
    {
        var match = new AutoplayMatch(null, seed: 1);
        var host = match.host;
        while (Seated(match).Count == 0) Frame(match, () => host.Step());
        var first = Seated(match)[0];

        HandOverWrongStack(match, first);
        Assert.Equal(Line(0, 1, 0, "running"), match.summary.Line());

        // The next customer is left waiting until its patience is gone.
        while (match.summary.walkedOut == 0) Frame(match, () => host.Step());
        Assert.Equal(Line(0, 1, 1, "running"), match.summary.Line());

        Assert.True(match.PlayUntil(() => match.summary.served == 2, 60f), match.summary.Line());
        // Adds up the amounts after the prefix, so "FinalMoney: 120" gives 120. This checks the
        // static total independently of the summary.
        var payments = host.Log.Where(l => l.StartsWith("FinalMoney: ", StringComparison.Ordinal)).Sum(l => int.Parse(l["FinalMoney: ".Length..]));
        Assert.Equal(payments, MainGameController.totalMoneyMade);
        // The walked-out count is taken from the summary itself, since more customers may leave
        // while the player works towards two servings.
        Assert.Equal(Line(2, 1, match.summary.walkedOut, "running"), match.summary.Line());
    }

    [Fact]
    public void A_career_match_whose_time_runs_out_closes_lost_and_a_restart_counts_afresh()
    {
        var match = new AutoplayMatch(Level.Career(goal: 5000, seconds: 20), seed: 4);
        var host = match.host;
        while (Seated(match).Count == 0) Frame(match, () => host.Step());
        HandOverWrongStack(match, Seated(match)[0]);

        while (match.seconds < 21f) Frame(match, () => host.Step());
        Assert.Equal(Line(0, 1, 0, "lost"), match.summary.Line());

        // The same summary object lives through the restart, so its earlier refusal must be
        // cleared for the next line to match.
        Frame(match, () => host.TapKey(Key.R));
        Frame(match, () => host.Step());
        Assert.Equal(Line(0, 0, 0, "running"), match.summary.Line());
    }

    [Theory]
    [InlineData(0, 60, "won")]
    [InlineData(5000, -1, "lost")]
    public void A_career_match_decided_in_its_first_frame_closes_with_that_result(int goal, int seconds, string result)
    {
        // A goal of 0 is already met with no money made, and a clock of -1 has already run out, so
        // one frame decides either match.
        var match = new AutoplayMatch(Level.Career(goal: goal, seconds: seconds), seed: 1);

        Frame(match, () => match.host.Step());

        Assert.Contains(result == "won" ? MainGameController.WonLine : MainGameController.LostLine, match.host.Log);
        Assert.Equal(Line(0, 0, 0, result), match.summary.Line());
    }
}

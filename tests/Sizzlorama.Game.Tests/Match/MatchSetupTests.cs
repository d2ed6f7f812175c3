/*
 * Checks what a match looks like once a level is built from the saved keys: mode, goal, clock,
 * candy, bought items and delivery queues. Each test fills the store, builds a Level, which runs
 * the set-up, and reads the result from the labels, the controller or MainGameController. Much of
 * that state is static and outlives a level, and two tests use this by leaving values behind on
 * purpose before building the next one.
 */
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

public class MatchSetupTests
{
    [Fact]
    public void Without_a_game_mode_the_match_is_free_play_with_a_clock_counting_up()
    {
        var level = new Level();
        Assert.Equal("FREEPLAY", MainGameController.gameMode);
        Assert.Equal(10000, MainGameController.requiredBalance);
        Assert.True(MainGameController.canUseCandy);
        Assert.Equal("00 : 00", level.Label(Hud.ClockLabel));

        // At 61.5 s gameTime is cut down to 61 while the label rounds up to 62, shown as 01 : 02.
        level.StepSeconds(61.5f);
        Assert.Equal(61, MainGameController.gameTime);
        Assert.Equal("01 : 02", level.Label(Hud.ClockLabel));
        Assert.Equal(" / 10000", level.Label(Hud.GoalLabel));
        Assert.Equal("0", level.Label(Hud.MoneyLabel));
    }

    [Fact]
    public void Career_keys_set_the_goal_clock_and_candy()
    {
        var level = new Level(Level.Career(goal: 750, seconds: 90, candy: false));
        Assert.Equal("CAREER", MainGameController.gameMode);
        Assert.Equal(750, MainGameController.requiredBalance);
        Assert.Equal(90, level.controller.availableTime);
        Assert.False(MainGameController.canUseCandy);
    }

    [Fact]
    public void An_unknown_mode_keeps_the_previous_match_state_and_never_writes_the_clock()
    {
        // This match only leaves its goal and candy setting in the static state. With an unknown
        // mode the next set-up overwrites neither, so 321 can only have come from here.
        new Level(Level.Career(goal: 321, seconds: 40, candy: false)).Step();
        var level = new Level(s => s.SetString("gameMode", "ARCADE"));
        level.StepSeconds(3f);
        Assert.Equal(321, MainGameController.requiredBalance);
        Assert.False(MainGameController.canUseCandy);
        Assert.Equal("00 : 00", level.Label(Hud.ClockLabel));
    }

    /// <summary>
    /// The label rounds the remaining time up and gameTime cuts it down. After 30.5 s of 90 there
    /// are 59.5 s left, giving 01 : 00 and 59.
    /// </summary>
    [Theory]
    [InlineData(90, 0.02f, "01 : 30", 89)]
    [InlineData(90, 30.5f, "01 : 00", 59)]
    [InlineData(90, 89.5f, "00 : 01", 0)]
    [InlineData(125, 0.02f, "02 : 05", 124)]
    public void The_career_clock_counts_down_in_whole_seconds_rounded_up(int length, float elapsed, string label, int gameTime)
    {
        // The goal is out of reach, so no win can stop the clock early.
        var level = new Level(Level.Career(goal: 100000, seconds: length));
        level.StepSeconds(elapsed);
        Assert.Equal(label, level.Label(Hud.ClockLabel));
        Assert.Equal(gameTime, MainGameController.gameTime);
    }

    [Fact]
    public void A_negative_stored_clock_shows_its_minus_sign_and_ends_the_match_at_once()
    {
        var level = new Level(Level.Career(goal: 500, seconds: -5));
        // One frame takes -5 to -5.02, which rounds up to -5, and the sign is kept in front of the
        // padded digits.
        level.Step();
        Assert.Equal("00 : -05", level.Label(Hud.ClockLabel));
        Assert.True(MainGameController.gameIsFinished);
    }

    [Fact]
    public void A_huge_stored_clock_does_not_overflow()
    {
        var level = new Level(Level.Career(goal: 500, seconds: int.MaxValue));
        level.Step(5);
        Assert.False(MainGameController.gameIsFinished);
        // The clock starts at 2,147,483,647 s and loses 0.1 s. A conversion that overflowed could
        // turn it negative and end the match.
        Assert.True(MainGameController.gameTime > 2_000_000_000);
    }

    [Theory]
    [InlineData(new int[0], new[] { false, false, false })]
    [InlineData(new[] { 2 }, new[] { false, true, false })]
    [InlineData(new[] { 1, 3 }, new[] { true, false, true })]
    public void Bought_kitchen_items_are_shown_and_others_hidden(int[] owned, bool[] shown)
    {
        // Item keys count from 1 and the list from 0: shopItem-1 and shopItem-3 show the first and
        // third entries.
        var level = new Level(s => { foreach (var n in owned) s.SetInt("shopItem-" + n, 1); });
        Assert.Equal(shown, level.controller.additionalItems.Select(i => i.activeSelf).ToArray());
    }

    [Fact]
    public void Set_up_empties_both_delivery_queues_left_from_an_earlier_match()
    {
        // The leftovers are set before the level is built, so the zeros below are the work of the
        // set-up and not the fields' starting values.
        MainGameController.deliveryQueueItems = 3;
        MainGameController.deliveryQueueItemsContent.AddRange(new[] { 1, 2, 8 });
        MainGameController.deliveryQueueItems2 = 7;
        MainGameController.totalMoneyMade = 99;
        _ = new Level();
        Assert.Equal(0, MainGameController.deliveryQueueItems);
        Assert.Empty(MainGameController.deliveryQueueItemsContent);
        Assert.Equal(0, MainGameController.deliveryQueueItems2);
        Assert.Equal(0, MainGameController.totalMoneyMade);
        Assert.False(MainGameController.deliveryQueueIsFull2);
    }
}

/*
 * Checks the ring that warns of food about to burn on a grill: its picture, colour and visibility,
 * and the time left behind them. A test cooks food with level.Cook, moves time on, and reads the
 * ring through the Ring helper. The countdown is shared with the food, so the ring has to stop
 * when the food's does and vanish when the food burns or leaves the grill.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Feedback;
using Sizzlorama.Game.Tests.Kitchen;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Feedback;

public class BurnWarningTests
{
    static BurnWarning WarningOn(Level level, int grill) => level.GrillObject(grill).GetComponent<BurnWarning>()!;

    /// <summary>
    /// Reads the look afresh on each call; a tuple kept from earlier, such as fresh or amber, does
    /// not follow the ring.
    /// </summary>
    static (string? picture, Color color, bool shown) Ring(BurnWarning warning)
    {
        var look = warning.ring!.GetComponent<MeshRenderer>()!;
        return (look.material.mainTexture, look.material.color, warning.ring.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_ring_empties_from_green_to_blinking_red_over_the_keep_warm_time_and_goes_with_the_burn(int grill)
    {
        var level = new Level();
        var warning = WarningOn(level, grill);
        Assert.False(Ring(warning).shown);

        var mover = level.Cook(grill);
        var fresh = Ring(warning);
        Assert.True(fresh.shown);
        Assert.Equal(ArtNames.BurnRing(ArtNames.BurnRingSteps), fresh.picture);
        Assert.Equal(Palette.WarnFresh, fresh.color);

        // Past the half-way mark the ring is amber and a part of it has gone.
        level.StepSeconds(2.5f);
        var amber = Ring(warning);
        Assert.NotEqual(Palette.WarnFresh, amber.color);
        Assert.NotEqual(Palette.WarnRed, amber.color);
        Assert.Equal(ArtNames.BurnRing(ArtNames.BurnRingSteps / 2), amber.picture);

        // The last two seconds blink between bright and faint red.
        level.StepSeconds(1.2f);
        var reds = new HashSet<Color>();
        // 25 frames are half a second, long enough to catch both reds; the set ignores order and
        // repeats, so a third colour or a steady one fails.
        for (var i = 0; i < 25; i++)
        {
            level.Step();
            reds.Add(Ring(warning).color);
        }
        Assert.Equal(new HashSet<Color> { Palette.WarnRed, Palette.WarnRedFlash }, reds);

        Assert.True(level.StepUntil(() => mover.isOverburned, 2f));
        level.Step();
        Assert.False(Ring(warning).shown);
    }

    [Fact]
    public void The_ring_stands_still_while_the_hand_is_full_as_the_food_does()
    {
        var level = new Level();
        var warning = WarningOn(level, 1);
        level.Cook(1);
        level.StepSeconds(1f);
        var before = warning.timeLeft;

        // The lettuce is pressed but not released, so the hand stays full for the 50 frames below.
        level.host.PressAtWorld(level.DispenserOf(Sizzlorama.Game.Content.Catalog.Lettuce));
        level.Step(50);
        Assert.Equal(before, warning.timeLeft);
        // Ties the ring's time to the last value the food itself logged, so the two cannot drift
        // apart unnoticed.
        Assert.Equal("Time to OverBurn: " + NumberText.Of(warning.timeLeft), level.OverBurnLog()[^1]);
        Assert.True(warning.ring!.activeSelf);
    }

    [Fact]
    public void The_ring_leaves_with_the_food_when_it_goes_onto_a_plate()
    {
        var level = new Level();
        var warning = WarningOn(level, 2);
        var mover = level.Cook(2);
        // A frame on the grill before the carry lets the ring see the cooked food.
        level.Step();
        level.Carry(mover.transform.position, level.PlateObject(1).transform.position);
        level.Step();
        Assert.False(warning.ring!.activeSelf);
    }
}

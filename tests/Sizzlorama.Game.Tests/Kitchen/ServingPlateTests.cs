/*
 * Carries stacked plates to customers, to the bin and to the open counter, and checks what is
 * handed over, charged or kept. A test stacks ingredients, picks the plate up and releases it, or
 * does both through DeliverPlate; the plate then returns to its resting place wherever it was let
 * go. Handing over and throwing away both empty the stack, while a release in the open keeps it.
 * The order of events is read from the level's log, and the money from MainGameController.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class ServingPlateTests
{
    /// <summary>
    /// Log line written when a plate returns; the tests expect it after the hand-over lines, as the
    /// last step of a release.
    /// </summary>
    const string BackToRest = "Back to where we belong";
    /// <summary>
    /// Where the loss text appears relative to the bin: 0.8 nearer along z.
    /// </summary>
    static readonly Vector3 InFront = new(0f, 0f, -0.8f);

    /// <summary>
    /// Opacity shows whether a plate is being carried: 0.5 while held, 1 at rest.
    /// </summary>
    static float AlphaOf(GameObject plate) => plate.GetComponent<MeshRenderer>()!.material.color.a;

    /// <summary>
    /// Keeps just the delivery, verdict and return lines, in logged order, so a test can compare
    /// the whole sequence and catch a missing, extra or misplaced step.
    /// </summary>
    static List<string> HandOverLines(CheckedKitchen kitchen) =>
        kitchen.level.log.Where(l => l.StartsWith("Delivery Items ID ", StringComparison.Ordinal) || l == BackToRest
            || l.StartsWith("Order is ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_plate_let_go_at_a_customer_hands_over_its_stack_bottom_first_and_comes_back_empty()
    {
        // Product 4 is the only one on offer, so the customer's order is known; the high goal and
        // long clock keep the match from ending during the wait.
        var kitchen = new CheckedKitchen(new Level(Level.Career(goal: 100000, seconds: 600, products: new[] { 4 })));
        kitchen.Stack(1, Catalog.BottomBun, Catalog.Lettuce, Catalog.Tomato);
        var customer = kitchen.WaitForSeated(_ => true);
        var plate = kitchen.Plate(1);
        // Taken before the plate is picked up, since the return is checked against this exact
        // position.
        var rest = plate.transform.position;

        kitchen.PickUpPlate(1, customer.transform.position);
        Assert.Equal(0.5f, AlphaOf(plate));
        // The customer's flag is already set while the plate is held over them, before the release
        // acts on it.
        Assert.True(customer.isCloseEnoughToDelivery);
        kitchen.Release(customer.transform.position);

        // The garden burger needs five layers: three are too few, and the customer says so.
        Assert.Equal(new[]
        {
            "Delivery Items ID 0 = 1", "Delivery Items ID 1 = 4", "Delivery Items ID 2 = 5", "Order is not correct.", BackToRest,
        }, HandOverLines(kitchen));
        Assert.True(customer.isLeaving);
        Assert.Equal(0, CheckedKitchen.Count(1));
        Assert.Equal(rest, plate.transform.position);
        Assert.Equal(1f, AlphaOf(plate));
        Assert.Equal(0, MainGameController.totalMoneyMade);
    }

    [Fact]
    public void A_plate_let_go_at_the_bin_costs_the_trash_loss_and_loses_its_stack()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(2, Catalog.Cheese, Catalog.Onion);
        var bin = kitchen.Bin.transform.position;

        kitchen.DeliverPlate(2, bin);

        Assert.Equal(-15, MainGameController.totalMoneyMade);
        Assert.Equal(0, CheckedKitchen.Count(2));
        var loss = Assert.Single(kitchen.level.scene.objects, o => !o.IsDestroyed && o.GetComponent<TextMeshController>() is not null);
        Assert.Equal("- $15", loss.GetComponent<TextMeshController>()!.myText);
        Assert.Equal(bin + InFront, loss.transform.position);
        var speaker = kitchen.Plate(2).GetComponent<AudioSource>()!;
        Assert.Equal(kitchen.Plate(2).GetComponent<PlateController>()!.trashSfx, speaker.clip);
        Assert.True(speaker.isPlaying);
        Assert.Equal(BackToRest, kitchen.level.log[^1]);

        // The label is read one frame after the charge, once the display has had a chance to
        // follow the money.
        kitchen.Step();
        Assert.Equal("-15", kitchen.level.Label("MoneyText"));
    }

    [Fact]
    public void A_plate_let_go_where_a_customer_and_the_bin_both_reach_is_handed_over_and_then_charged()
    {
        var kitchen = new CheckedKitchen(new Level(Level.Career(goal: 100000, seconds: 600, products: new[] { 4 })));
        kitchen.Stack(1, Catalog.BottomBun);
        var customer = kitchen.WaitForSeated(_ => true);
        // A kitchen whose bin stands right beside the seat.
        var seat = customer.transform.position;
        kitchen.Bin.transform.position = seat + new Vector3(1.5f, 0f, -0.3f);
        // This point is 0.75 from the seat and, in x and z, about 0.81 from the bin (0.75 across,
        // 0.3 deep), so both are within reach.
        var between = seat + new Vector3(0.75f, 0f, 0f);

        kitchen.DeliverPlate(1, between);

        Assert.Equal(new[] { "Delivery Items ID 0 = 1", "Order is not correct.", BackToRest }, HandOverLines(kitchen));
        Assert.True(customer.isLeaving);
        // A rejected order pays nothing, so the whole -15 is the bin's charge, made although the
        // customer had already been given the stack.
        Assert.Equal(-15, MainGameController.totalMoneyMade);
        Assert.Equal(0, CheckedKitchen.Count(1));
    }

    [Fact]
    public void A_plate_let_go_in_the_open_comes_back_with_its_stack()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, Catalog.BottomBun, Catalog.Cheese);
        var plate = kitchen.Plate(1).transform;
        var rest = plate.position;
        // With nobody seated, the release cannot turn into a hand-over.
        Assert.Empty(kitchen.SeatedCustomers());

        kitchen.PickUpPlate(1, CheckedKitchen.OpenCounter);
        CheckedKitchen.AssertAt(CheckedKitchen.OpenCounter, plate.position);
        // The second layer keeps its place on the moving plate: 0.11 up and 0.2 * 1 + 0.1 = 0.3 in
        // front.
        CheckedKitchen.AssertAt(CheckedKitchen.OpenCounter + new Vector3(0f, 0.11f, -0.3f), plate.GetChild(1).position);
        kitchen.Release(CheckedKitchen.OpenCounter);

        Assert.Equal(rest, plate.position);
        CheckedKitchen.AssertAt(rest + new Vector3(0f, 0.11f, -0.3f), plate.GetChild(1).position);
        Assert.Equal(new[] { Catalog.BottomBun, Catalog.Cheese }, CheckedKitchen.Content(1));
        Assert.Equal(BackToRest, kitchen.level.log[^1]);
        Assert.Equal(0, MainGameController.totalMoneyMade);

        // And it can be carried again.
        kitchen.StepSeconds(0.3f);
        kitchen.PickUpPlate(1, CheckedKitchen.OpenCounter);
        CheckedKitchen.AssertAt(CheckedKitchen.OpenCounter, plate.position);
    }

    [Fact]
    public void An_empty_plate_does_not_move()
    {
        var kitchen = new CheckedKitchen(new Level());
        var rest = kitchen.Plate(2).transform.position;

        kitchen.PickUpPlate(2, CheckedKitchen.OpenCounter);

        Assert.Equal(rest, kitchen.Plate(2).transform.position);
        Assert.Equal(1f, AlphaOf(kitchen.Plate(2)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void For_a_quarter_second_after_a_plate_returns_neither_plate_can_be_carried(int tried)
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, Catalog.BottomBun);
        kitchen.Stack(2, Catalog.Cheese);
        // Only plate 1 is carried and returned, so the row that tries plate 2 shows that the pause
        // is shared by both plates.
        kitchen.DeliverPlate(1, CheckedKitchen.OpenCounter);
        kitchen.Step(4);

        var plate = kitchen.Plate(tried).transform;
        var rest = plate.position;
        kitchen.PickUpPlate(tried, CheckedKitchen.OpenCounter);
        Assert.Equal(rest, plate.position);
        // Ends the refused press, so the later attempt starts with a new one.
        kitchen.Release(CheckedKitchen.OpenCounter);

        // These frames, added to the four above and those spent on the refused attempt, take the
        // kitchen past the quarter second.
        kitchen.Step(8);
        kitchen.PickUpPlate(tried, CheckedKitchen.OpenCounter);
        CheckedKitchen.AssertAt(CheckedKitchen.OpenCounter, plate.position);
    }

    [Fact]
    public void A_touch_that_carries_an_ingredient_over_a_plate_does_not_pick_the_plate_up()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, Catalog.BottomBun);
        var plate = kitchen.Plate(1).transform;
        var rest = plate.position;

        // The hand is filled at the dispenser first, so when the same touch reaches the loaded
        // plate it is already carrying something and the plate must stay put.
        kitchen.Touch(TouchPhase.Moved, kitchen.Dispenser(Catalog.Lettuce).transform.position);
        kitchen.Touch(TouchPhase.Moved, rest);
        kitchen.Touch(TouchPhase.Moved, rest + new Vector3(0.2f, 0f, 0f));
        Assert.Equal(rest, plate.position);
        kitchen.Touch(TouchPhase.Ended, rest);
        kitchen.Step();

        Assert.Equal(new[] { Catalog.BottomBun, Catalog.Lettuce }, CheckedKitchen.Content(1));
        Assert.Equal(rest, plate.position);
    }
}

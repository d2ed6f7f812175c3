/*
 * Follows ingredients from the grill to a plate, the bin or back to their grill, as the pointer
 * presses, moves and releases. Level and its helpers cook or burn a patty, find points at a given
 * distance and read the grills, while the delivery queues and the money are static state read
 * straight from the controllers. Distances decide where a release counts: up to and including 2
 * from a plate or the bin. Several tests leave out the step between two gestures on purpose,
 * because the frame right after a release is what they check.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class CarryTests
{
    /// <summary>
    /// Ingredients that need no grill, which can go from a dispenser straight onto a plate.
    /// </summary>
    static readonly int[] ReadyIngredients = Catalog.Ingredients.Where(k => !k.mustBeGrilled).Select(k => k.id).ToArray();

    /// <summary>Picks a cooked or burnt ingredient up from its grill.</summary>
    static void PickUp(Level level, ProductMover mover) => level.host.PressAtWorld(mover.transform.position);

    /// <summary>Lands one ready ingredient on the plate through its dispenser.</summary>
    static void PutOnPlate(Level level, int plate, int ingredientId)
    {
        // Half a unit above the plate's middle, well within reach of it.
        var point = level.CarryPoint(level.PlateObject(plate), 0.5f, Vector2.UnitY);
        level.host.PressAtWorld(level.DispenserOf(ingredientId));
        level.host.MoveToWorld(point);
        level.host.ReleaseAtWorld(point);
    }

    /// <summary>Six ready ingredients on the plate, one from each ready dispenser; its queue shows full from the next frame.</summary>
    static void FillPlate(Level level, int plate)
    {
        // Each dispenser is used once, so none has to cool down within the loop; the second that
        // follows makes them ready for later use and lets the full flag update.
        foreach (var id in ReadyIngredients) PutOnPlate(level, plate, id);
        level.StepSeconds(1f); // the dispensers rest
    }

    /// <summary>
    /// In the first row plate 2 is nearer (1.4 against 1.9) and plate 1 still wins. In the second
    /// row plate 1 is at 2.3, out of reach, so plate 2 gets the patty.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1.4f, 1)] // plate 2 is nearer, but plate 1 is within reach
    [InlineData(2.3f, 1.5f, 2)]
    public void A_cooked_ingredient_lands_on_plate_1_whenever_it_is_within_reach(float fromPlate1, float fromPlate2, int expectedPlate)
    {
        var level = new Level();
        // The bun makes plate 1 differ from plate 2; AssertLanded counts on it being there.
        PutOnPlate(level, 1, Catalog.BottomBun);
        var mover = level.Cook(1);
        var point = level.CarryPoint(level.PlateObject(1), fromPlate1, level.PlateObject(2), fromPlate2);

        PickUp(level, mover);
        level.host.MoveToWorld(point);
        // Confirms that the patty itself, not just the pointer, is at the distances of the row
        // before the release is judged.
        Assert.Equal(fromPlate1, GrillHands.DistanceBetween(mover.gameObject, level.PlateObject(1)), 3);
        Assert.Equal(fromPlate2, GrillHands.DistanceBetween(mover.gameObject, level.PlateObject(2)), 3);
        level.host.ReleaseAtWorld(point);

        AssertLanded(level, mover, expectedPlate, grill: 1);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(1, 2)]
    public void A_cooked_ingredient_lands_at_exactly_2_from_a_plate(int plate, int grill)
    {
        var level = new Level();
        PutOnPlate(level, 1, Catalog.BottomBun);
        var mover = level.Cook(grill);
        var station = level.PlateObject(plate);
        // Up and away from the other plate, so it is out of reach.
        var point = level.CarryPoint(station, 2f, new Vector2(plate == 1 ? -0.6f : 0.6f, 0.8f));

        PickUp(level, mover);
        level.MoveToExactly(mover.gameObject, station, point, 2f);
        // 3 - plate names the other plate: 1 gives 2 and 2 gives 1.
        Assert.True(GrillHands.DistanceBetween(mover.gameObject, level.PlateObject(3 - plate)) > 2f);
        // Releases where the pointer now is. Going back to the computed point could shift the
        // patty off the exact distance.
        level.host.ReleaseAt(level.world.Input.mousePosition);

        AssertLanded(level, mover, plate, grill);
    }

    /// <summary>
    /// Checks everything a landing changes: the patty, the queues and the freed grill. Needs the
    /// bun on plate 1 beforehand, and must run before any further step, because the log line
    /// carries the current time.
    /// </summary>
    static void AssertLanded(Level level, ProductMover mover, int plate, int grill)
    {
        var p = level.PlateObject(plate).transform.position;
        // Plate 1 already holds the bun, so the patty is its second layer.
        var n = plate == 1 ? 1 : 0;
        Assert.Equal("Landed on Plate in: " + NumberText.Of(level.world.Time.time), level.log[^1]);
        Assert.Same(level.PlateObject(plate).transform, mover.transform.parent);
        // Each layer sits 0.11 higher and 0.2 nearer than the one below. The first is at +0 and
        // -0.1 from the plate, the second at +0.11 and -0.3.
        Assert.Equal(new Vector3(p.X, p.Y + 0.11f * n, p.Z - (0.2f * n + 0.1f)), mover.transform.position);
        Assert.Equal(IngredientsController.ReadyTag, mover.tag);
        // With collider and script off, a landed ingredient can no longer be picked up by itself.
        Assert.False(mover.gameObject.GetComponent<MeshCollider>()!.enabled);
        Assert.False(mover.enabled);
        Assert.Equal(plate == 1 ? new[] { Catalog.BottomBun, Catalog.Patty } : new[] { Catalog.Patty }, DeliveryQueues.Content(plate == 1).ToArray());
        Assert.Equal(n + 1, DeliveryQueues.Count(plate == 1));
        // The plate not used must keep its count: plate 2 stays empty, or plate 1 still has its
        // bun.
        Assert.Equal(plate == 1 ? 0 : 1, DeliveryQueues.Count(plate != 1));
        Assert.Equal(Color.white, level.PlateObject(plate).GetComponent<MeshRenderer>()!.material.color);

        var g = level.Grill(grill);
        Assert.True(g.isEmpty);
        Assert.False(g.isWarm);
        Assert.False(g.isOn);
        Assert.True(g.boxCollider!.enabled);
        Assert.All(g.LitSegments(), Assert.False);
        // The freed grill takes the next raw ingredient.
        var next = level.DropRaw(level.CarryPoint(level.GrillObject(grill), 0.5f, Vector2.UnitY));
        Assert.True(next.isProcessing);
    }

    [Fact]
    public void On_a_plate_a_cooked_ingredient_keeps_logging_until_its_time_is_up_and_never_burns()
    {
        var level = new Level();
        var mover = level.Cook(1);
        // Lets part of the time before burning pass on the grill, so the landing happens in the
        // middle of the countdown.
        level.Step(50);
        PickUp(level, mover);
        level.host.MoveToWorld(level.CarryPoint(level.PlateObject(1), 0.5f, Vector2.UnitY));
        level.host.ReleaseAtWorld(level.CarryPoint(level.PlateObject(1), 0.5f, Vector2.UnitY));
        Assert.Equal(IngredientsController.ReadyTag, mover.tag);
        var linesAtLanding = level.OverBurnLog().Count;

        level.StepSeconds(4f);
        // The lines must grow during the first 4 s and then stand still for 6 s, which shows that
        // the countdown ended and did not merely pause.
        var linesAtTimeUp = level.OverBurnLog().Count;
        level.StepSeconds(6f);

        Assert.True(linesAtTimeUp > linesAtLanding, "the clock stopped logging on the plate");
        Assert.Equal(linesAtTimeUp, level.OverBurnLog().Count);
        // Cuts the label off the last line and parses the remaining time; the small margin allows
        // for what float subtraction leaves over.
        Assert.True(float.Parse(level.OverBurnLog()[^1]["Time to OverBurn: ".Length..], System.Globalization.CultureInfo.InvariantCulture) <= 1e-5f);
        Assert.False(mover.isOverburned);
        Assert.Equal(IngredientsController.ReadyTag, mover.tag);
        Assert.Equal(ArtNames.PattyCooked, mover.Look());
        Assert.False(level.Grill(1).isOverburned);
        Assert.False(level.Grill(1).fxBurn!.activeSelf);
    }

    /// <summary>Both grills' patties carry the same name: the press tells them apart by the object under the pointer.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Of_two_patties_alike_the_press_lifts_the_one_pressed(int pressedGrill, bool burnt)
    {
        var level = new Level();
        var patties = burnt ? new[] { level.Burn(1), level.Burn(2) } : new[] { level.Cook(1), level.Cook(2) };
        Assert.Equal(patties[0].name, patties[1].name);
        Assert.All(patties, p => Assert.Equal(burnt, p.isOverburned));
        var pressed = patties[pressedGrill - 1];
        // The array starts at 0, so the patty not pressed is at 2 - pressedGrill: index 1 for
        // grill 1, index 0 for grill 2.
        var other = patties[2 - pressedGrill];
        // A burnt patty can only be got rid of in the bin, a cooked one goes to a plate; each row
        // uses the target that accepts it.
        var to = burnt ? level.Bin().transform.position : level.PlateObject(2).transform.position;

        level.WaitForFreeHand();
        PickUp(level, pressed);
        level.host.MoveToWorld(to);
        Assert.Equal(to.X, pressed.transform.position.X, 3);
        // Checked in the middle of the carry: a press matched by name could drag the other patty
        // along, or instead.
        Assert.Equal(level.SpotOn(3 - pressedGrill), other.transform.position);
        level.host.ReleaseAtWorld(to);

        Assert.True(level.Grill(pressedGrill).isEmpty);
        Assert.False(level.Grill(3 - pressedGrill).isEmpty);
        Assert.Same(level.GrillObject(3 - pressedGrill).transform, other.transform.parent);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Released_away_from_every_target_it_goes_back_onto_its_own_grill(int grill, bool burnt)
    {
        var level = new Level();
        var mover = burnt ? level.Burn(grill) : level.Cook(grill);
        // Beyond the reach of both plates and the bin, so the release finds no target.
        var away = new Vector3(-3.5f, 2.5f, -0.5f);

        PickUp(level, mover);
        level.host.MoveToWorld(away);
        Assert.Equal(away.X, mover.transform.position.X, 3);
        level.host.ReleaseAtWorld(away);

        Assert.Same(level.GrillObject(grill).transform, mover.transform.parent);
        Assert.Equal(level.SpotOn(grill), mover.transform.position);
        Assert.Same(level.GrillObject(grill), mover.target);
        var g = level.Grill(grill);
        Assert.False(g.isEmpty);
        Assert.True(g.isOn);
        // Going back restores the state the grill had: warm for a cooked patty, overburned with
        // its smoke effect for a burnt one.
        Assert.Equal(!burnt, g.isWarm);
        Assert.Equal(burnt, g.isOverburned);
        Assert.Equal(burnt, g.fxBurn!.activeSelf);
        Assert.Equal(burnt ? ProductMover.OverburnedTag : IngredientsController.PressTag, mover.tag);

        // The carry has ended: the pointer no longer moves it, and it can be picked up again.
        level.Step();
        // The pointer moves without a press, so a patty still bound to the hand would follow it
        // and leave its spot.
        level.host.MoveToWorld(away);
        Assert.Equal(level.SpotOn(grill), mover.transform.position);
        PickUp(level, mover);
        Assert.True(IngredientsController.itemIsInHand);
        level.host.MoveToWorld(away);
        Assert.Equal(away.X, mover.transform.position.X, 3);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Something_else_taken_in_the_frame_after_going_back_leaves_it_on_its_grill(int grill, bool burnt)
    {
        var level = new Level();
        var mover = burnt ? level.Burn(grill) : level.Cook(grill);
        var away = new Vector3(-3.5f, 2.5f, -0.5f);
        PickUp(level, mover);
        level.host.MoveToWorld(away);
        level.host.ReleaseAtWorld(away);

        // The very next frame the hand takes a cheese and carries it near the grill, where a discard would count.
        level.host.PressAtWorld(level.DispenserOf(Catalog.Cheese));
        var nearGrill = level.CarryPoint(level.GrillObject(grill), 0.5f, Vector2.UnitY);
        level.host.MoveToWorld(nearGrill);
        level.host.ReleaseAtWorld(nearGrill);
        // One more frame gives any leftover handling of the first carry the chance to act before
        // the checks.
        level.Step();

        Assert.Same(level.GrillObject(grill).transform, mover.transform.parent);
        Assert.Equal(level.SpotOn(grill), mover.transform.position);
        Assert.Equal(burnt ? ProductMover.OverburnedTag : IngredientsController.PressTag, mover.tag);
        Assert.False(level.Grill(grill).isEmpty);
        // Zero money shows that neither patty nor cheese was charged as thrown away.
        Assert.Equal(0, MainGameController.totalMoneyMade);
        // The grilled patty must still answer to a press after the other carry has come and gone.
        PickUp(level, mover);
        level.host.MoveToWorld(away);
        Assert.Equal(away.X, mover.transform.position.X, 3);
    }

    [Fact]
    public void Picked_up_again_in_the_frame_after_going_back_a_cooked_ingredient_lands_only_once()
    {
        var level = new Level();
        var mover = level.Cook(1);
        var away = new Vector3(-3.5f, 2.5f, -0.5f);
        PickUp(level, mover);
        level.host.MoveToWorld(away);
        level.host.ReleaseAtWorld(away);

        // The very next frame: a second carry, this time onto plate 1.
        PickUp(level, mover);
        var onPlate = level.CarryPoint(level.PlateObject(1), 0.5f, Vector2.UnitY);
        level.host.MoveToWorld(onPlate);
        level.host.ReleaseAtWorld(onPlate);
        level.Step();

        // A first carry that was still alive would land the patty a second time. The log, the
        // queue's count, its content and the plate's children would each show that.
        Assert.Single(level.log, line => line.StartsWith("Landed on Plate in: "));
        Assert.Equal(1, MainGameController.deliveryQueueItems);
        Assert.Equal(new[] { Catalog.Patty }, MainGameController.deliveryQueueItemsContent);
        Assert.Equal(1, level.PlateObject(1).transform.childCount);
    }

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    public void Nothing_comes_off_a_grill_while_both_plates_are_full(bool burnt, bool plate1Full, bool plate2Full, bool canPickUp)
    {
        var level = new Level();
        // The plates are filled first because that takes time, during which a cooked patty waiting
        // on the grill would move on towards burning.
        if (plate1Full) FillPlate(level, 1);
        if (plate2Full) FillPlate(level, 2);
        var mover = burnt ? level.Burn(1) : level.Cook(1);
        Assert.Equal(plate1Full, MainGameController.deliveryQueueIsFull);
        Assert.Equal(plate2Full, MainGameController.deliveryQueueIsFull2);
        var away = new Vector3(-3.5f, 2.5f, -0.5f);

        PickUp(level, mover);
        level.host.MoveToWorld(away);

        // The hand's flag and the patty's place must agree: when both plates are full, it stays on
        // the grill even though the pointer moves away.
        Assert.Equal(canPickUp, IngredientsController.itemIsInHand);
        Assert.Equal(canPickUp, MathF.Abs(mover.transform.position.X - away.X) < 1e-3f);
    }

    [Fact]
    public void A_burnt_ingredient_at_exactly_2_from_the_bin_is_thrown_away_at_a_cost()
    {
        var level = new Level();
        var mover = level.Burn(2);
        var bin = level.Bin();
        var door = bin.GetComponent<SpriteRenderer>()!;
        var controller = bin.GetComponent<TrashBinController>()!;

        PickUp(level, mover);
        var upLeft = new Vector2(-0.6f, 0.8f);
        // At 2.05 the bin's door is still shut and at exactly 2 it opens, so the limit itself
        // belongs to the reach.
        level.host.MoveToWorld(level.CarryPoint(bin, 2.05f, upLeft));
        Assert.Same(controller.imgState[TrashBinController.DoorShut], door.sprite);
        level.MoveToExactly(mover.gameObject, bin, level.CarryPoint(bin, 2f, upLeft), 2f);
        Assert.Same(controller.imgState[TrashBinController.DoorOpen], door.sprite);
        level.host.ReleaseAt(level.world.Input.mousePosition);

        Assert.True(mover.gameObject.IsDestroyed);
        // The match starts at 0, so the cost takes the money below zero; it is not held at 0.
        Assert.Equal(-15, MainGameController.totalMoneyMade);
        var speaker = bin.GetComponent<AudioSource>()!;
        Assert.Same(controller.deleteSfx, speaker.clip);
        Assert.True(speaker.isPlaying);
        var text = level.scene.objects.Select(o => o.GetComponent<TextMeshController>()).OfType<TextMeshController>().Single();
        Assert.Equal("- $15", text.myText);
        Assert.Equal(bin.transform.position + new Vector3(0f, 0f, -0.8f), text.transform.position);

        var g = level.Grill(2);
        Assert.True(g.isEmpty);
        Assert.False(g.isWarm);
        Assert.False(g.isOn);
        Assert.False(g.isOverburned);
        Assert.False(g.fxBurn!.activeSelf);
        Assert.True(g.boxCollider!.enabled);
        Assert.All(g.LitSegments(), Assert.False);
        // The flags change at the release, but the status light is repainted by the grill's next
        // update, hence the step before reading its colour.
        level.Step();
        Assert.Equal(g.statusMat[GrillController.LightIdle].color, g.LightColor());
    }
}

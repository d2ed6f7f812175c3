/*
 * Checks the drawing order of things in the hand against a full stack, using the DrawDepth that
 * the objects get from the main camera. StackOfSix builds the stack through the real dispensers,
 * and DrawnOver turns the far-to-near comparison into a yes or no. The tests then compare layers,
 * plates, carried things and the HUD clock while the pointer is still held, and once more after
 * the release.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

/// <summary>What is carried over a tall stack is drawn over it, where the player aims, and still under the HUD.</summary>
public class CarriedDrawingTests
{
    static readonly int[] ReadyIngredients = Catalog.Ingredients.Where(k => !k.mustBeGrilled).Select(k => k.id).ToArray();

    /// <summary>Six layers on plate 1, one from each ready dispenser.</summary>
    static List<GameObject> StackOfSix(Level level)
    {
        var plate = level.PlateObject(1);
        foreach (var id in ReadyIngredients)
        {
            // The hand takes one thing at a time, so the previous carry has to be over before the
            // next dispenser is pressed.
            level.WaitForFreeHand();
            level.Carry(level.DispenserOf(id), plate.transform.position);
        }
        level.StepSeconds(1.1f); // the dispensers rest
        // Taken in child order, which makes the last entry the layer added last; the caller aims
        // at that one.
        var stack = plate.transform.children.Select(t => t.gameObject).ToList();
        Assert.Equal(6, stack.Count);
        return stack;
    }

    static DrawDepth Depth(Level level, GameObject go) => DrawDepth.Of(go, level.host.MainCamera);

    /// <summary>
    /// A negative comparison means the first argument sorts earlier. The far object is drawn first,
    /// so the near one is painted over it.
    /// </summary>
    static bool DrawnOver(Level level, GameObject near, GameObject far) => DrawDepth.FarToNear(Depth(level, far), Depth(level, near)) < 0;

    [Theory]
    [InlineData("ingredient")]
    [InlineData("drink")]
    [InlineData("candy")]
    [InlineData("cooked patty")]
    public void A_thing_carried_over_a_stack_of_six_is_drawn_over_every_layer_and_under_the_hud(string what)
    {
        var level = new Level();
        // Cooked before the stack is built, and null in the other cases, where it is not used.
        var patty = what == "cooked patty" ? level.Cook(grill: 2) : null;
        var stack = StackOfSix(level);
        var top = stack[^1].transform.position;

        level.host.PressAtWorld(what switch
        {
            "ingredient" => level.DispenserOf(Catalog.Cheese),
            "drink" => level.PositionOf("Cola Dispenser"),
            "candy" => level.PositionOf("Candy Jar"),
            _ => patty!.transform.position,
        });
        level.MoveTo(top);
        // The carried ingredient is found as the one live ProductMover without a parent: the
        // stacked layers hang on the plate. Single fails if a second loose one exists.
        var carried = what switch
        {
            "ingredient" => level.scene.objects.Single(o => !o.IsDestroyed && o.transform.parent is null && o.GetComponent<ProductMover>() is not null),
            "drink" => level.host.Find("Cola")!,
            "candy" => level.host.Find(CandyController.CarriedName)!,
            _ => patty!.gameObject,
        };

        Assert.Equal(Pointer.CarryDepth, carried.transform.position.Z, 4);
        Assert.All(stack, layer => Assert.True(DrawnOver(level, carried, layer), $"'{layer.name}' covers the carried {what}"));
        Assert.True(DrawnOver(level, level.host.Get(Hud.ClockLabel), carried));
    }

    [Fact]
    public void Once_landed_an_ingredient_is_drawn_as_the_stack_it_joined_and_a_carried_plate_draws_its_stack_over_the_other()
    {
        var level = new Level();
        var stack = StackOfSix(level);
        var plate2 = level.PlateObject(2);
        level.Carry(level.DispenserOf(Catalog.Cheese), plate2.transform.position);
        var landed = plate2.transform.GetChild(0).gameObject;
        // The third layer on plate 1 beats the first layer on plate 2, so a landed thing no longer
        // has its carrying depth.
        Assert.True(DrawnOver(level, stack[2], landed));

        // Plate 2 dragged over plate 1: its one layer over plate 1's six, in its own order over its plate.
        level.WaitForFreeHand();
        level.host.PressAtWorld(plate2.transform.position);
        level.MoveTo(level.PlateObject(1).transform.position);
        Assert.All(stack, layer => Assert.True(DrawnOver(level, landed, layer)));
        Assert.True(DrawnOver(level, landed, plate2));
        level.host.ReleaseAtWorld(level.PlateObject(1).transform.position);
        // The released plate goes back to its old order, below the third layer again.
        Assert.True(DrawnOver(level, stack[2], landed));
    }
}

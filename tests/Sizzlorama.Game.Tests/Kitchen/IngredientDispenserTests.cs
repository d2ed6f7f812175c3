/*
 * Presses and touches ingredient dispensers in a running level and checks what comes out, what the
 * hand holds and when a dispenser refuses. Each test wraps a new Level in a CheckedKitchen, drives
 * it with presses, touches and timed steps, then looks at the ingredients in the scene. The hand,
 * plate-full and match-over flags are static members of the game's controllers, so they are read
 * straight after the actions that should have changed them.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class IngredientDispenserTests
{
    /// <summary>
    /// The rows cover the two kinds of ingredient: lettuce comes out ready, tagged for delivery
    /// with its collider off, while a patty comes out raw with its collider on.
    /// </summary>
    [Theory]
    [InlineData(Catalog.Lettuce, "Lettuce", "deliveryQueueItem", false)]
    [InlineData(Catalog.Patty, "Patty-RAW", "rawIngredient", true)]
    public void A_press_makes_one_ingredient_in_front_of_the_dispenser_and_fills_the_hand(int id, string name, string tag, bool pickable)
    {
        var kitchen = new CheckedKitchen(new Level());
        var dispenser = kitchen.Dispenser(id);

        kitchen.Press(dispenser.transform.position);

        var made = Assert.Single(kitchen.Ingredients());
        Assert.Equal(name, made.name);
        Assert.Equal(tag, made.tag);
        Assert.Equal(id, made.factoryID);
        Assert.Equal(pickable, made.gameObject.GetComponent<MeshCollider>()!.enabled);
        Assert.Equal(dispenser.transform.position + new Vector3(0f, 0f, -1f), made.transform.position);
        Assert.Equal(new Vector3(0.17f, 0.01f, 0.135f), made.transform.localScale);
        Assert.True(IngredientsController.itemIsInHand);
        var speaker = dispenser.GetComponent<AudioSource>()!;
        Assert.Equal(kitchen.DispenserController(id).itemPick, speaker.clip);
        Assert.True(speaker.isPlaying);

        kitchen.Release(dispenser.transform.position);
        Assert.False(IngredientsController.itemIsInHand);
    }

    [Fact]
    public void A_moving_touch_across_two_dispensers_makes_only_the_first_ones_ingredient()
    {
        var kitchen = new CheckedKitchen(new Level());

        // The three touches are all in the Moved phase with no Ended between them, so the hand is
        // still full when the lettuce and tomato are crossed. That canCreate stays true for
        // lettuce shows its dispenser was passed over rather than used and resting.
        kitchen.Touch(TouchPhase.Moved, kitchen.Dispenser(Catalog.Cheese).transform.position);
        kitchen.Touch(TouchPhase.Moved, kitchen.Dispenser(Catalog.Lettuce).transform.position);
        kitchen.Touch(TouchPhase.Moved, kitchen.Dispenser(Catalog.Tomato).transform.position);

        Assert.Equal("Cheese", Assert.Single(kitchen.Ingredients()).name);
        Assert.True(kitchen.DispenserController(Catalog.Lettuce).canCreate);
    }

    [Fact]
    public void A_dispenser_rests_one_second_after_each_ingredient()
    {
        var kitchen = new CheckedKitchen(new Level());
        var at = kitchen.Dispenser(Catalog.Onion).transform.position;

        kitchen.Press(at);
        // Letting go over the open counter loses the ingredient, so the counts below start from
        // zero.
        kitchen.Release(CheckedKitchen.OpenCounter);
        Assert.Empty(kitchen.Ingredients());

        kitchen.StepSeconds(0.9f);
        kitchen.Press(at);
        Assert.Empty(kitchen.Ingredients());
        Assert.False(IngredientsController.itemIsInHand);
        kitchen.Release(at);

        // This brings the next press to about 1.1 seconds after the first but only 0.2 after the
        // refused one, so it succeeds only if a refused press does not restart the rest.
        kitchen.StepSeconds(0.2f);
        kitchen.Press(at);
        Assert.Single(kitchen.Ingredients());
    }

    [Fact]
    public void With_both_plates_full_only_the_raw_dispensers_still_give()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, 1, 3, 4, 5, 6, 8);
        kitchen.Stack(2, 1, 3, 4, 5, 6);
        Assert.True(MainGameController.deliveryQueueIsFull);

        // One plate full: ready ingredients still come, and this one fills the second plate.
        kitchen.Stack(2, 8);
        kitchen.Step();
        Assert.True(MainGameController.deliveryQueueIsFull2);

        // The pause gives the dispensers used for stacking time to rest, so the refusal below
        // comes from the full plates.
        kitchen.Step(60);
        var onPlates = kitchen.Ingredients().Count;
        kitchen.Press(kitchen.Dispenser(Catalog.Cheese).transform.position);
        Assert.Equal(onPlates, kitchen.Ingredients().Count);
        Assert.False(IngredientsController.itemIsInHand);
        kitchen.Release(CheckedKitchen.OpenCounter);

        kitchen.Press(kitchen.Dispenser(Catalog.Bacon).transform.position);
        Assert.Equal(onPlates + 1, kitchen.Ingredients().Count);
        Assert.Contains(kitchen.Ingredients(), i => i.name == "Bacon-RAW");
    }

    [Fact]
    public void Once_the_match_is_over_nothing_comes_out()
    {
        // The goal is far out of reach, so the one-second clock is what ends the match.
        var kitchen = new CheckedKitchen(new Level(Level.Career(goal: 100000, seconds: 1)));
        Assert.True(kitchen.StepUntil(() => MainGameController.gameIsFinished, 3f));

        foreach (var id in new[] { Catalog.BottomBun, Catalog.Patty })
        {
            kitchen.Press(kitchen.Dispenser(id).transform.position);
            kitchen.Release(CheckedKitchen.OpenCounter);
        }
        Assert.Empty(kitchen.Ingredients());
        Assert.False(IngredientsController.itemIsInHand);
    }
}

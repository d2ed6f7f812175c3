/*
 * Checks the drinks that come ready from a dispenser, from the press that creates one to the
 * customer who takes or refuses it. A press puts the drink straight into the hand with the
 * delivery tag, so unlike coffee it needs no machine, and letting it go ends it whether or not a
 * customer is near. The tests also cover the limits on taking drinks: the cool-down, a full hand
 * and a finished match. The last test uses CheckedKitchen to serve the main order first, since
 * payment depends on both parts.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class DrinkTests
{
    const int OrangeSodaIndex = 1;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_orange_soda_dispenser_makes_orange_soda_which_its_customer_takes_and_another_refuses(bool customerWantsIt)
    {
        // The refusing customer must want some drink, so -1 is excluded along with orange soda.
        var (level, customer) = Hands.WithFirstCustomer(c => customerWantsIt
            ? c.customerSideReq == OrangeSodaIndex
            : c.customerSideReq is not (-1 or OrangeSodaIndex));
        var dispenser = level.host.Get("Orange Soda Dispenser");

        level.host.PressAtWorld(dispenser.transform.position);
        var drink = Assert.Single(level.Drinks());
        // The id is one above the array index: index 1 gives id 2.
        Assert.Equal(2, drink.sideReqID);
        Assert.Equal(dispenser.GetComponent<SideRequestsController>()!.sideRequestsArray[OrangeSodaIndex].name, drink.name);
        Assert.Equal("deliverySideRequest", drink.tag);
        // The collider is off while the drink is in the hand.
        Assert.False(drink.gameObject.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(1.8f, drink.transform.localScale.Y);
        Assert.True(SideRequestsController.canDeliverSideRequest);
        Assert.True(IngredientsController.itemIsInHand);

        level.MoveTo(customer.transform.position);
        Assert.Equal(customer.transform.position.X, drink.transform.position.X, 3);
        level.host.ReleaseAtWorld(customer.transform.position);

        // The drink is gone in the release frame itself, accepted or refused.
        Assert.True(drink.gameObject.IsDestroyed);
        Assert.False(SideRequestsController.canDeliverSideRequest);
        Assert.Equal(customerWantsIt, customer.sideRequestIsFulfilled);
        // A wrong drink sends the customer away, and so does the right one if they wanted nothing
        // else. A customer given the right drink who still waits for food stays.
        Assert.Equal(!customerWantsIt || customer.isOnlyAskingForDrink, customer.isLeaving);
        if (!customerWantsIt)
        {
            Assert.Equal(3, customer.moodIndex);
            Assert.Equal(0, MainGameController.totalMoneyMade);
        }
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.1f, 2)]
    public void A_dispenser_makes_at_most_one_drink_a_second(float secondsBetweenTaps, int drinksMade)
    {
        var level = new Level();
        var dispenser = level.PositionOf("Cola Dispenser");
        // Counted after each press, because the first drink is destroyed on release and a count at
        // the end would miss it.
        var made = 0;

        level.host.PressAtWorld(dispenser);
        made += level.Drinks().Count;
        level.host.ReleaseAtWorld(dispenser);
        // A drink let go near no one is simply gone.
        Assert.Empty(level.Drinks());
        Assert.False(SideRequestsController.canDeliverSideRequest);

        // Pressing and releasing take a frame each, so two frames come off the gap between the
        // presses. For 0.5 s that is 25 - 2 = 23 steps, and for 1.1 s it is 55 - 2 = 53.
        level.Step((int)MathF.Round(secondsBetweenTaps / level.host.FixedDelta) - 2);
        level.host.PressAtWorld(dispenser);
        made += level.Drinks().Count;

        Assert.Equal(drinksMade, made);
    }

    [Fact]
    public void A_finger_sliding_on_over_a_second_dispenser_takes_nothing_more()
    {
        var level = new Level();
        var cola = level.PositionOf("Cola Dispenser");
        var lemonade = level.PositionOf("Lemonade Dispenser");

        // A moving touch presses every frame: the hand is full from the first one on.
        level.host.Touch(TouchPhase.Began, level.ScreenOf(cola));
        level.host.Touch(TouchPhase.Moved, level.ScreenOf(Vector3.Lerp(cola, lemonade, 0.5f)));
        level.host.Touch(TouchPhase.Moved, level.ScreenOf(lemonade));
        level.host.Touch(TouchPhase.Moved, level.ScreenOf(lemonade));

        // One drink, still the cola, now at the lemonade dispenser: it followed the finger and was
        // not swapped.
        var drink = Assert.Single(level.Drinks());
        Assert.Equal("Cola", drink.name);
        Assert.Equal(lemonade.X, drink.transform.position.X, 3);
    }

    [Fact]
    public void Once_a_career_match_is_over_the_dispensers_give_nothing()
    {
        var level = new Level(Level.Career(goal: 1000, seconds: 1));
        // Nothing is sold, so the goal of 1000 stays out of reach and the one-second clock ends
        // the match.
        Assert.True(level.StepUntil(() => MainGameController.gameIsFinished, 3f));

        level.host.PressAtWorld(level.PositionOf("Cola Dispenser"));
        level.host.ReleaseAtWorld(level.PositionOf("Cola Dispenser"));
        level.host.PressAtWorld(level.PositionOf("Coffee Dispenser"));

        Assert.Empty(level.Drinks());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_its_product_in_a_customer_pays_in_the_frame_its_drink_arrives_and_nothing_for_a_wrong_one(bool rightDrink)
    {
        var garden = Catalog.Products[3];
        // Only drinks 0 to 2 will do, as coffee (3) would have to be poured first. A customer who
        // wants just a drink has no main order to fulfil.
        var (level, customer) = Hands.WithFirstCustomer(c => c.customerSideReq is >= 0 and < 3 && !c.isOnlyAskingForDrink,
            Level.Career(goal: 10000, seconds: 600, products: 4));
        var kitchen = new CheckedKitchen(level);
        kitchen.Stack(1, garden.recipe);
        kitchen.DeliverPlate(1, customer.transform.position);
        Assert.True(customer.mainOrderIsFulfilled);
        // With the drink still owed, the customer keeps waiting and has paid nothing for the food.
        Assert.False(customer.isLeaving);
        Assert.Equal(0, MainGameController.totalMoneyMade);

        // The wrong drink is the next one, wrapping round within 0 to 2: a wish for 2 is given 0.
        // It is therefore never the right one and never coffee.
        var given = rightDrink ? customer.customerSideReq : (customer.customerSideReq + 1) % 3;
        level.WaitForFreeHand();
        level.Carry(level.PositionOf(Catalog.Drinks[given].name + " Dispenser"), customer.transform.position);

        Assert.True(customer.isLeaving);
        // The wrong drink costs the whole payment, although the food was right.
        Assert.Equal(rightDrink ? 2 : 3, customer.moodIndex);
        if (rightDrink)
        {
            Assert.True(MainGameController.totalMoneyMade > 0);
            Assert.Contains("FinalMoney: " + NumberText.Of(MainGameController.totalMoneyMade), level.log);
        }
        else Assert.Equal(0, MainGameController.totalMoneyMade);
    }
}

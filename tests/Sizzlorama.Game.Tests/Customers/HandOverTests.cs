/*
 * Tests what happens when a plate is handed to a customer: the verdict on the stack, the payment,
 * the customer's reaction, and who gets the plate when two are in reach. Each test prepares a
 * CheckedKitchen whose level sells a single product, stacks one or more plates, waits for a
 * customer, and then drags and releases the plate near them. Results are read from the customer,
 * the level's log and the static MainGameController.totalMoneyMade. Steps that depend on timing
 * split the drag into PickUpPlate and Release, while the others use DeliverPlate.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Customers;

/// <summary>
/// Most customers here order garden burgers (bottom bun, lettuce, tomato, onion, top bun): every layer comes
/// straight from a dispenser. The payment cases serve classic burgers (price 100), with a patty off the grill.
/// </summary>
public class HandOverTests
{
    /// <summary>
    /// The recipe in stacking order from the bottom up. It serves both as the expected recipe and
    /// as the layers to stack.
    /// </summary>
    static readonly int[] Garden = { Catalog.BottomBun, Catalog.Lettuce, Catalog.Tomato, Catalog.Onion, Catalog.TopBun };
    const int ClassicPrice = 100;

    /// <summary>
    /// Builds the settings for a career level with one product, then marks the given shop items as
    /// owned. The goal and the time are set far beyond what a test earns or uses, so the match does
    /// not end midway.
    /// </summary>
    static Action<MemorySettingsStore> Match(int product, params int[] ownedShopItems) => store =>
    {
        Level.Career(goal: 100000, seconds: 900, products: new[] { product })(store);
        foreach (var item in ownedShopItems) store.SetInt("shopItem-" + item, 1);
    };

    /// <summary>
    /// Product numbers in the settings start at 1, so 4 is the fourth product in the catalog.
    /// </summary>
    static Action<MemorySettingsStore> GardenMatch() => Match(4);

    static Level GardenLevel() => new(GardenMatch());

    static Vector3 Near(CustomerController customer) => customer.transform.position;

    /// <summary>
    /// Finds the floating payment text by its component. Returns null when there is none and throws
    /// when there are two, so a double payment shows up as a failure.
    /// </summary>
    static GameObject? MoneyText(CheckedKitchen kitchen) =>
        kitchen.level.scene.objects.SingleOrDefault(o => !o.IsDestroyed && o.GetComponent<TextMeshController>() is not null);

    /// <summary>
    /// Extra layers on top of a complete recipe are accepted, as in the second case. Two swapped
    /// layers, a missing top bun, or the right layers starting from the wrong one are refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 4, 5, 6, 8 }, true)]
    [InlineData(new[] { 1, 4, 5, 6, 8, 3 }, true)]
    [InlineData(new[] { 1, 5, 4, 6, 8 }, false)]
    [InlineData(new[] { 1, 4, 5, 6 }, false)]
    [InlineData(new[] { 4, 5, 6, 8, 1 }, false)]
    public void A_stack_is_right_when_its_first_layers_are_the_recipe_in_order(int[] stack, bool right)
    {
        var kitchen = new CheckedKitchen(GardenLevel());
        kitchen.Stack(1, stack);
        // A customer who wants just a drink would not test the stack as a first order, so such
        // customers are passed over.
        var customer = kitchen.WaitForSeated(c => !c.isOnlyAskingForDrink);
        Assert.Equal(Garden, customer.productIngredientsIDs);

        kitchen.DeliverPlate(1, Near(customer));

        // Single also proves that the plate was judged exactly once.
        Assert.Equal(right ? "Order is correct." : "Order is not correct.",
            kitchen.level.log.Single(l => l.StartsWith("Order is ", StringComparison.Ordinal)));
        // A customer without a drink pays at once; one with a drink waits for it.
        if (right) Assert.True(customer.mainOrderIsFulfilled || customer.moodIndex == 2);
        else
        {
            // A wrong plate sets mood 3 and sends the customer away at once, with no payment and
            // no payment line in the log.
            Assert.Equal(3, customer.moodIndex);
            Assert.True(customer.isLeaving);
            Assert.Equal(0, MainGameController.totalMoneyMade);
            Assert.DoesNotContain(kitchen.level.log, l => l.StartsWith("FinalMoney: ", StringComparison.Ordinal));
        }
        // The plate is emptied whatever the verdict.
        Assert.Equal(0, CheckedKitchen.Count(1));
    }

    /// <summary>
    /// With 30 s of patience, 12.5 s leaves 17.5, which rounds to 18, and 13.5 s leaves 16.5, which
    /// rounds to 16; rounding halves up would give 17. Items 1 and 3 together add 10, so the totals
    /// are 100 + 18 + 10 = 128 and 100 + 16 + 10 = 126. Item 2 adds 5.
    /// </summary>
    [Theory]
    [InlineData(12.5f, new[] { 1, 3 }, 128)]
    [InlineData(13.5f, new[] { 1, 3 }, 126)]
    [InlineData(12.5f, new int[0], ClassicPrice + 18)]
    [InlineData(13.5f, new[] { 1, 2, 3 }, ClassicPrice + 16 + 15)]
    [InlineData(10.25f, new[] { 2 }, ClassicPrice + 20 + 5)]
    public void Payment_is_price_plus_patience_left_rounded_half_to_even_plus_shop_bonus(float servedAfter, int[] shopItems, int expected)
    {
        // The half-second cases sit right on a rounding boundary, where one frame more or less can
        // change the pay. The exact clock lets the test hit those moments precisely.
        var kitchen = CheckedKitchen.WithFirstCustomer(CheckedKitchen.WantsOnlyProduct, Match(1, shopItems), exactClock: true);
        kitchen.Stack(1, Catalog.BottomBun);
        kitchen.CookOnto(1, Catalog.Patty);
        kitchen.Stack(1, Catalog.TopBun);
        var customer = kitchen.FirstSeated();
        Assert.Equal(new[] { Catalog.BottomBun, Catalog.Patty, Catalog.TopBun }, customer.productIngredientsIDs);
        Assert.Equal(30f, customer.customerPatience);
        // The plate is already held at the customer before the wait, so the release is all that
        // remains to be done at the chosen time.
        kitchen.PickUpPlate(1, Near(customer));

        // Let go so that the frame of the release ends exactly the given time after the customer came in.
        Assert.True(kitchen.StepUntil(() => kitchen.time.time - customer.creationTime >= servedAfter - CheckedKitchen.ExactFrameSeconds));
        // An exact comparison on purpose: if the clock had drifted, the test should fail here and
        // not with a puzzling amount below.
        Assert.Equal(servedAfter - CheckedKitchen.ExactFrameSeconds, kitchen.time.time - customer.creationTime);
        kitchen.Release(Near(customer));

        Assert.Equal(expected, MainGameController.totalMoneyMade);
        Assert.Equal("FinalMoney: " + expected, kitchen.level.log.Last(l => l.StartsWith("FinalMoney: ", StringComparison.Ordinal)));
        var text = MoneyText(kitchen)!;
        Assert.Equal("$" + expected, text.GetComponent<TextMeshController>()!.myText);
        Assert.Equal(customer.transform.position + new Vector3(0f, 0f, -0.8f), text.transform.position);
        // Mood 2 marks a customer who has paid.
        Assert.Equal(2, customer.moodIndex);
        Assert.True(customer.isLeaving);
        Assert.NotEqual(CustomerController.SeatedTag, customer.tag);

        // The money total and the text's own string are set during the release, but the labels on
        // screen are checked one frame later.
        kitchen.Step();
        Assert.Equal(NumberText.Of(expected), kitchen.level.Label("MoneyText"));
        Assert.Equal("$" + expected, text.GetComponent<TextLabel>()!.text);
    }

    /// <summary>
    /// Covers two ways to have the product settled before the plate under test arrives: an earlier
    /// correct plate, or an order for a drink alone, which starts out with mainOrderIsFulfilled
    /// set.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void With_its_product_already_in_a_customer_still_judges_every_plate_and_waits_for_its_drink(bool drinkOnly, bool right)
    {
        var kitchen = CheckedKitchen.WithFirstCustomer(drinkOnly ? CheckedKitchen.WantsOnlyDrink : CheckedKitchen.WantsProductAndDrink, GardenMatch());
        kitchen.Stack(1, Garden);
        // Plate 2 is the one under test; a lone top bun fails on its first layer.
        kitchen.Stack(2, right ? Garden : new[] { Catalog.TopBun });
        var customer = kitchen.FirstSeated();
        if (!drinkOnly)
        {
            kitchen.DeliverPlate(1, Near(customer));
            Assert.True(customer.mainOrderIsFulfilled);
            // Once the product is served, its picture and recipe icons are hidden, but the
            // customer stays for the drink.
            Assert.False(customer.productImage!.GetComponent<MeshRenderer>()!.enabled);
            Assert.All(customer.helperIngredients, icon => Assert.False(icon.GetComponent<MeshRenderer>()!.enabled));
            kitchen.StepSeconds(0.3f);
        }
        else Assert.True(customer.isOnlyAskingForDrink && customer.mainOrderIsFulfilled);

        kitchen.DeliverPlate(2, Near(customer));

        Assert.Equal(0, CheckedKitchen.Count(2));
        // Even a correct second plate earns nothing, because the drink is still outstanding. A
        // wrong one makes the customer leave.
        Assert.Equal(0, MainGameController.totalMoneyMade);
        Assert.Equal(!right, customer.isLeaving);
        var speaker = customer.gameObject.GetComponent<AudioSource>()!;
        Assert.Equal(right ? customer.receivedSomethingGoodSfx : customer.orderIsNotOkSfx, speaker.clip);
        // Last is needed because the customer who was served first already has a verdict for plate
        // 1 in the log.
        Assert.Equal(right ? "Order is correct." : "Order is not correct.", kitchen.level.log.Last(l => l.StartsWith("Order is ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Candy refills patience, but the pay goes by the time since the customer was created, which
    /// candy does not reset. After a long enough wait the deduction is larger than the price.
    /// </summary>
    [Fact]
    public void A_customer_kept_waiting_on_candy_can_pay_less_than_nothing()
    {
        var kitchen = CheckedKitchen.WithFirstCustomer(CheckedKitchen.WantsOnlyProduct, GardenMatch());
        kitchen.Stack(1, Garden);
        var customer = kitchen.FirstSeated();
        var jar = kitchen.level.host.WithTag(CandyController.TapTag).Single().transform.position;
        // A candy just before patience runs out keeps the customer seated, and waiting, well past the price.
        while (kitchen.time.time - customer.creationTime < 131f)
        {
            // Each round lets patience fall below 2 s, then drags a candy from the jar to the
            // customer. The limit of 40 is longer than the 30 s a full bar lasts.
            Assert.True(kitchen.StepUntil(() => customer.currentCustomerPatience < 2f, 40f));
            kitchen.Press(jar);
            kitchen.Move(Near(customer));
            kitchen.Release(Near(customer));
            Assert.True(customer.currentCustomerPatience > customer.customerPatience - 0.1f, "the candy did not refill patience");
        }
        Assert.False(customer.isLeaving);

        kitchen.DeliverPlate(1, Near(customer));

        var paid = MainGameController.totalMoneyMade;
        Assert.True(paid < 0, $"paid {paid}");
        // The minus sign comes after the dollar sign, because the text is simply "$" followed by
        // the number.
        Assert.Equal("$" + paid, MoneyText(kitchen)!.GetComponent<TextMeshController>()!.myText);
        Assert.StartsWith("$-", MoneyText(kitchen)!.GetComponent<TextMeshController>()!.myText);
        Assert.Contains(customer.name + " received a candy!", kitchen.level.log);
    }

    /// <summary>
    /// Shows that reach alone does not decide who is served: both customers notice the plate, but
    /// one of them takes it.
    /// </summary>
    [Fact]
    public void Of_two_customers_in_reach_only_the_one_found_last_gets_the_plate()
    {
        var kitchen = new CheckedKitchen(GardenLevel());
        // A deliberately wrong plate, so the customer who receives it gives itself away by leaving
        // in mood 3.
        kitchen.Stack(1, Catalog.TopBun);
        Assert.True(kitchen.StepUntil(() => NeighbourPair(kitchen) is not null, 90f), "no two customers sat side by side");
        var (first, last) = NeighbourPair(kitchen)!.Value;
        // Halfway between two points less than 3 units apart is less than 1.5 units from either,
        // which puts the plate within reach of both.
        var between = (ClosestPoint(first, last) + ClosestPoint(last, first)) / 2f;

        kitchen.PickUpPlate(1, between);
        Assert.True(first.isCloseEnoughToDelivery && last.isCloseEnoughToDelivery);
        kitchen.Release(between);

        Assert.True(last.isLeaving);
        Assert.Equal(3, last.moodIndex);
        Assert.False(first.isLeaving);
        // A second verdict would mean that the other customer had judged the plate too.
        Assert.Single(kitchen.level.log, l => l == "Order is not correct.");
    }

    /// <summary>Two seated customers in the order the tag search lists them, when some point is within reach of both.</summary>
    static (CustomerController first, CustomerController last)? NeighbourPair(CheckedKitchen kitchen)
    {
        // The list keeps the order of the tag search, and j starts after i, so the second customer
        // of a pair is the one found later.
        var seated = kitchen.level.host.WithTag(CustomerController.SeatedTag).Select(o => o.GetComponent<CustomerController>()!).ToList();
        for (var i = 0; i < seated.Count; i++)
            for (var j = i + 1; j < seated.Count; j++)
                if (Vector3.Distance(ClosestPoint(seated[i], seated[j]), ClosestPoint(seated[j], seated[i])) < 3f)
                    return (seated[i], seated[j]);
        return null;
    }

    /// <summary>The customer's body or bubble, whichever is nearer the other customer, at the carry depth.</summary>
    static Vector3 ClosestPoint(CustomerController of, CustomerController other)
    {
        // The nearer point is the one with the smaller summed distance to the other customer's
        // body and bubble. Both results get the same depth of -0.5, so the distance between two of
        // them is measured across the screen plane.
        var points = new[] { of.transform.position, of.requestBubble!.transform.position };
        var p = points.MinBy(p => Vector3.Distance(p, other.transform.position) + Vector3.Distance(p, other.requestBubble!.transform.position));
        return new Vector3(p.X, p.Y, -0.5f);
    }

    /// <summary>
    /// The tint follows reach in both directions: grey when the plate comes near, white again when
    /// it is moved off without being released.
    /// </summary>
    [Fact]
    public void A_customer_greys_while_a_plate_is_in_reach()
    {
        var kitchen = new CheckedKitchen(GardenLevel());
        kitchen.Stack(2, Catalog.TopBun);
        var customer = kitchen.WaitForSeated(_ => true);
        // Reads the colour anew at each call, so the same helper serves before, during and after
        // the approach.
        Color Tint() => customer.gameObject.GetComponent<MeshRenderer>()!.material.color;
        Assert.Equal(Color.white, Tint());

        // 1.2 units to the side of the bubble is still in reach, so the bubble counts as a target
        // as well as the body.
        kitchen.PickUpPlate(2, customer.requestBubble!.transform.position + new Vector3(1.2f, 0f, 0f));
        Assert.True(customer.isCloseEnoughToDelivery);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Tint());

        // 2.5 units below the body is out of reach of both body and bubble.
        kitchen.Move(customer.transform.position + new Vector3(0f, -2.5f, 0f));
        Assert.False(customer.isCloseEnoughToDelivery);
        Assert.Equal(Color.white, Tint());
    }
}

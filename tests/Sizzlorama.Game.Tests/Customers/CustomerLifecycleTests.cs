/*
 * Tests a customer's stay, from walking in through the draining of patience to leaving and giving
 * the seat back, and also what a customer chooses to order. The lifecycle tests build a Level,
 * step simulated time until a customer is present or seated, and then read the customer's public
 * state. The tests about choices skip the walk: they instantiate customers straight from the
 * controller's templates and read the order at once. Their career cases differ in the product list
 * stored in the settings before the level starts.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Customers;

/// <summary>
/// Follows single customers through arrival, waiting and leaving, and checks the mix of orders over
/// a large number of them.
/// </summary>
public class CustomerLifecycleTests
{
    [Fact]
    public void A_customer_is_tagged_only_while_seated_and_leaves_30_s_after_sitting_down_impatient()
    {
        var level = new Level();
        // The customer has to be caught while still walking in, because the next checks are about
        // its state before it has a seat.
        Assert.True(level.StepUntil(() => level.Customers().Count == 1));
        var customer = level.Customers()[0];
        Assert.Equal(GameObject.Untagged, customer.tag);
        Assert.False(customer.requestBubble!.activeSelf);

        Assert.True(level.StepUntil(() => customer.isOnSeat));
        Assert.Equal(CustomerController.SeatedTag, customer.tag);
        Assert.True(customer.requestBubble.activeSelf);

        // The mood changes at half of the 30 s patience: 14.9 s lies just before that point and
        // 15.1 s just after it.
        level.StepSeconds(14.9f);
        Assert.Equal(0, customer.moodIndex);
        level.StepSeconds(0.2f);
        Assert.Equal(1, customer.moodIndex);

        // The drain starts the frame after arrival, so patience ends 30 s and one frame after it.
        level.StepSeconds(14.9f);
        // 14.9 + 0.2 + 14.9 makes 30.0 s since sitting down, still inside the extra frame; the
        // next 0.2 s goes past it.
        Assert.False(customer.isLeaving);
        level.StepSeconds(0.2f);
        Assert.True(customer.isLeaving);
        Assert.Equal(GameObject.Untagged, customer.tag);
        // Running out of patience leaves the mood at 1, unlike a wrong plate, which sets it to 3.
        Assert.Equal(1, customer.moodIndex);
        Assert.False(customer.patienceBarFG!.GetComponent<MeshRenderer>()!.enabled);

        // Read the seat number while the customer still exists; it is needed after the object is
        // gone.
        var seat = customer.mySeat;
        Assert.True(level.StepUntil(() => !customer.gameObject.IsAlive, 10f));
        Assert.True(level.controller.availableSeatForCustomers[seat]);
    }

    /// <summary>
    /// Patience is drained halfway and then refilled, which checks the bar in both directions.
    /// </summary>
    [Fact]
    public void The_bar_shrinks_and_sinks_by_half_its_length_as_patience_drains()
    {
        var level = new Level();
        var customer = level.FirstSeatedCustomer();
        var bar = customer.patienceBarFG!.transform;
        var startY = bar.position.Y;
        level.StepSeconds(15f);
        // Half the patience gone means half the scale, and a drop of 1.425 * 0.5 = 0.7125.
        // Comparing to two decimals absorbs the small error from the drain starting a frame late.
        Assert.Equal(0.5f, bar.localScale.X, 2);
        Assert.Equal(startY - 1.425f / 2f, bar.position.Y, 2);

        // No step follows the refill, so the call itself has to restore the bar's size and height.
        customer.fillCustomerPatience();
        Assert.Equal(1f, bar.localScale.X);
        Assert.Equal(startY, bar.position.Y, 3);
        Assert.Equal(customer.customerPatience, customer.currentCustomerPatience);
    }

    /// <summary>
    /// One second runs first so that the drain is under way. With the time scale at 0 the value
    /// must then stay exactly the same, hence no tolerance.
    /// </summary>
    [Fact]
    public void Pausing_time_stops_the_drain()
    {
        var level = new Level();
        var customer = level.FirstSeatedCustomer();
        level.StepSeconds(1f);
        var before = customer.currentCustomerPatience;
        level.world.Time.timeScale = 0f;
        level.StepSeconds(5f);
        Assert.Equal(before, customer.currentCustomerPatience);
    }

    [Fact]
    public void Leave_started_twice_walks_out_once_and_frees_the_seat_once()
    {
        var level = new Level();
        var customer = level.FirstSeatedCustomer();
        var seat = customer.mySeat;
        // Both coroutines start before the next step, so the second begins while the first is
        // still in its opening pause.
        customer.StartCoroutine(customer.leave());
        customer.StartCoroutine(customer.leave());
        // One walk covers 3 * 0.3 = 0.9 units by the time of the check. Two walks at once would
        // cover about 1.8, well outside the accepted range.
        var x = customer.transform.position.X;
        level.StepSeconds(1f);
        // One walk: 3 units per second for the 0.3 s left after the 0.7 s pause.
        Assert.InRange(customer.transform.position.X - x, 0.75f, 1.05f);
        Assert.True(level.StepUntil(() => !customer.gameObject.IsAlive, 10f));
        Assert.True(level.controller.availableSeatForCustomers[seat]);
        Assert.Equal(GameObject.Untagged, customer.tag);
    }

    /// <summary>
    /// Checks the icons' names, tags, pictures, parent and order against the recipe of the product
    /// that customerNeeds indexes in the catalog.
    /// </summary>
    [Fact]
    public void The_bubble_shows_the_product_and_its_recipe_icons_in_stacking_order()
    {
        var level = new Level();
        var customer = level.FirstSeatedCustomer();
        var recipe = Catalog.Products[customer.customerNeeds].recipe;
        Assert.Equal(recipe, customer.productIngredientsIDs);
        Assert.Equal(recipe.Length, customer.helperIngredients.Length);
        for (var j = 0; j < recipe.Length; j++)
        {
            var icon = customer.helperIngredients[j];
            Assert.Equal("helperIngredient #" + j, icon.name);
            Assert.Equal("ingIcon", icon.tag);
            Assert.Equal(ArtNames.IngredientReady(recipe[j]), icon.GetComponent<MeshRenderer>()!.material.mainTexture);
            Assert.Equal(customer.requestBubble!.transform, icon.transform.parent);
            // Scripts on an icon must be switched off, so that it works as a picture and does not
            // act in the game. An icon without scripts passes too.
            Assert.All(icon.components.OfType<Script>(), s => Assert.False(s.enabled));
        }
        Assert.Equal("customerNeeds", customer.productImage!.name);
        Assert.Equal(customer.requestBubble!.transform, customer.productImage.transform.parent);
        // Each icon sits above the one below it, as the stack on the plate will.
        var heights = customer.helperIngredients.Select(i => i.transform.position.Y).ToArray();
        // Sorting by height must leave the list unchanged, so index 0, the first layer of the
        // recipe, is the lowest icon.
        Assert.Equal(heights.OrderBy(h => h), heights);
    }

    [Fact]
    public void Order_odds_over_many_customers()
    {
        // The fixed seed makes the draw repeatable, so the ranges below cannot pass on one run and
        // fail on the next.
        var level = new Level(seed: 7);
        var template = level.controller.customers[0];
        int both = 0, productOnly = 0, drinkOnly = 0;
        const int count = 4000;
        for (var i = 0; i < count; i++)
        {
            var go = level.scene.Instantiate(template, new Vector3(-11f, 0.8f, 0.2f), Quaternion.Identity);
            var c = go.GetComponent<CustomerController>()!;
            // Tested first, because a drink-only customer can have a side request as well and
            // would otherwise be counted under both.
            if (c.isOnlyAskingForDrink) drinkOnly++;
            else if (c.customerSideReq >= 0) both++;
            else productOnly++;
            // Side request 3 has its own size. The world scale is compared, so the scale of the
            // parents is included.
            if (c.customerSideReq >= 0)
                Assert.Equal(c.customerSideReq == 3 ? new Vector3(1.1f, 1.1f, 0.001f) : new Vector3(0.7f, 1.2f, 0.001f), c.sideReq!.transform.lossyScale, new ScaleComparer());
            level.scene.Destroy(go);
            // Steps at i = 0, 200, up to 3800, which is 20 steps in all; the other customers are
            // created, read and destroyed with no frame in between.
            if (i % 200 == 0) level.Step();
        }
        Assert.InRange(both / (double)count, 0.49, 0.56);
        Assert.InRange(productOnly / (double)count, 0.20, 0.25);
        Assert.InRange(drinkOnly / (double)count, 0.225, 0.275);
    }

    /// <summary>
    /// Treats vectors less than 0.001 apart as equal, since multiplying parent scales leaves small
    /// float errors. The hash is constant because vectors that count as equal must share one.
    /// </summary>
    sealed class ScaleComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}

/// <summary>
/// Checks how the product list of a career level limits what customers order. Listed numbers start
/// at 1 while customerNeeds is an index from 0, so listing 2 yields index 1.
/// </summary>
public class CareerProductChoiceTests
{
    [Theory]
    [InlineData(new[] { 2 }, new[] { 1 })]
    [InlineData(new[] { 1, 6 }, new[] { 0, 5 })]
    public void Career_customers_order_only_the_listed_products(int[] listed, int[] expectedIndices)
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 600, products: listed));
        // 60 customers make it very unlikely that a listed product is missed by chance; removing
        // duplicates and sorting leaves the set of products ordered.
        var needs = SpawnMany(level, 60).Select(c => c.customerNeeds).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(expectedIndices, needs);
        Assert.DoesNotContain(level.log, l => l.Contains("does not have"));
    }

    /// <summary>
    /// 0, -4 and 99 match no product and are dropped, while the valid number beside them still
    /// counts: 3 gives index 2 and 5 gives index 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 3 }, new[] { 2 })]
    [InlineData(new[] { -4, 99, 5 }, new[] { 4 })]
    public void Product_numbers_the_kitchen_does_not_have_are_skipped_with_a_log_line(int[] listed, int[] expectedIndices)
    {
        var level = new Level(Level.Career(goal: 100000, seconds: 600, products: listed));
        var needs = SpawnMany(level, 60).Select(c => c.customerNeeds).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(expectedIndices, needs);
        Assert.Contains(level.log, l => l.Contains("which the kitchen does not have"));
    }

    [Fact]
    public void A_level_listing_no_products_falls_back_to_every_product()
    {
        // The career settings are written first and the product count is then overwritten with 0;
        // in the other order the career setup could replace it.
        var level = new Level(s => { Level.Career(goal: 100000, seconds: 600)(s); s.SetInt("availableProducts", 0); });
        var needs = SpawnMany(level, 200).Select(c => c.customerNeeds).Distinct().Count();
        Assert.Equal(Catalog.Products.Length, needs);
        Assert.Contains(level.log, l => l.Contains("lists no product the kitchen has"));
    }

    /// <summary>
    /// Creates customers without stepping the level, taking the templates in turn. Their orders can
    /// be read right away because they are settled during instantiation.
    /// </summary>
    static List<CustomerController> SpawnMany(Level level, int count)
    {
        var result = new List<CustomerController>();
        for (var i = 0; i < count; i++)
        {
            var go = level.scene.Instantiate(level.controller.customers[i % level.controller.customers.Length], new Vector3(-11f, 0.8f, 0.2f), Quaternion.Identity);
            result.Add(go.GetComponent<CustomerController>()!);
        }
        return result;
    }
}

/*
 * Checks the colour, wording and anchor of the money texts that a real delivery leaves behind: red
 * for a loss at the bin, gold for a payment at the counter. Both tests deliver a plate, step one
 * frame and expect MoneyTexts to find exactly one living text.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Feedback;

public class MoneyTextLookTests
{
    static List<TextLabel> MoneyTexts(Level level) =>
        level.scene.objects.Where(o => !o.IsDestroyed && o.GetComponent<TextMeshController>() is not null)
            .Select(o => o.GetComponent<TextLabel>()!).ToList();

    [Fact]
    public void A_loss_at_the_bin_shows_in_red_and_grows_inwards_from_the_right_edge_where_it_stands()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, Catalog.TopBun);
        kitchen.DeliverPlate(1, kitchen.Bin.transform.position);
        kitchen.Step();

        var loss = Assert.Single(MoneyTexts(kitchen.level));
        Assert.Equal("- $15", loss.text);
        Assert.Equal(Palette.WarnRed, loss.color);
        Assert.Equal(TextAnchor.MiddleRight, loss.anchor);
    }

    [Fact]
    public void A_payment_in_the_middle_of_the_counter_stays_gold_and_centred()
    {
        // Admits only a customer who wants neither just a drink nor a side (-1), so the plate
        // alone completes the order and is paid at once.
        var kitchen = CheckedKitchen.WithFirstCustomer(c => !c.isOnlyAskingForDrink && c.customerSideReq == -1,
            Level.Career(goal: 100000, seconds: 900, products: new[] { 4 }));
        var customer = kitchen.WaitForSeated(c => true);
        // Stacks the customer's own ingredient list, so the plate matches the order whichever
        // customer came.
        kitchen.Stack(1, customer.productIngredientsIDs);
        kitchen.DeliverPlate(1, customer.transform.position);
        kitchen.Step();

        var pay = Assert.Single(MoneyTexts(kitchen.level));
        Assert.StartsWith("$", pay.text);
        Assert.Equal(Palette.Coin, pay.color);
        Assert.Equal(TextAnchor.MiddleCenter, pay.anchor);
    }
}

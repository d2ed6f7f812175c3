/*
 * Checks the colour of a customer's patience bar while patience runs down, and its fade when a
 * refused customer leaves. Fill reads the material of the bar's foreground; the background, or
 * well, serves as the measure for the fade.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Feedback;

public class PatienceGaugeTests
{
    static Color Fill(CustomerController customer) => customer.patienceBarFG!.GetComponent<MeshRenderer>()!.material.color;

    [Fact]
    public void The_bar_goes_from_green_through_yellow_to_red_as_patience_runs_out()
    {
        var level = new Level();
        var customer = level.FirstSeatedCustomer();
        level.Step();
        Assert.Equal(Palette.PatienceHigh, Fill(customer));

        Assert.True(level.StepUntil(() => customer.currentCustomerPatience <= 0.5f * customer.customerPatience));
        var half = Fill(customer);
        // Compared to two decimals, because the frame that crosses the half-way mark lands
        // slightly below it and the colour is still blending.
        Assert.Equal(Palette.PatienceLow.r, half.r, 2);
        Assert.Equal(Palette.PatienceLow.g, half.g, 2);

        Assert.True(level.StepUntil(() => customer.currentCustomerPatience <= 0.15f * customer.customerPatience));
        Assert.Equal(Palette.WarnRed, Fill(customer));
    }

    [Fact]
    public void The_fill_fades_out_with_its_well_as_a_refused_customer_leaves_and_never_outlasts_it()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, Catalog.TopBun);
        var customer = kitchen.WaitForSeated(c => !c.isOnlyAskingForDrink);
        // A lone top bun does not match the order, so the customer refuses it and starts to leave.
        kitchen.DeliverPlate(1, customer.transform.position);
        Assert.True(customer.isLeaving);
        Assert.True(customer.patienceBarFG!.GetComponent<MeshRenderer>()!.enabled);
        var back = customer.patienceBarBG!;
        while (back.activeSelf && !customer.gameObject.IsDestroyed)
        {
            kitchen.level.Step();
            var width = back.activeSelf ? back.transform.localScale.X : 0f;
            // The fill's opacity may not exceed the well's width divided by 0.3: a well 0.15 wide
            // allows at most 0.5, one of 0.3 or more allows 1, and a hidden well allows 0.
            Assert.True(Fill(customer).a <= Math.Clamp(width / 0.3f, 0f, 1f) + 1e-6f, $"the fill shows {Fill(customer).a} over a well {width} wide");
        }
        Assert.Equal(0f, Fill(customer).a);
    }
}

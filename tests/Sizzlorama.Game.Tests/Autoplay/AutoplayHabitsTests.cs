using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>
/// What the autoplay player does about trouble it finds when it takes over a kitchen: a customer about to leave,
/// a stack nobody ordered, a burnt patty. The trouble is made first with the test's own pointer.
/// </summary>
public class AutoplayHabitsTests
{
    static void Drag(AutoplayMatch match, string from, string to)
    {
        var host = match.host;
        var target = host.Get(to).transform.position;
        match.Frame(() => host.PressOn(from));
        match.Frame(() => host.MoveToWorld(target));
        match.Frame(() => host.ReleaseAtWorld(target));
    }

    static void Wait(AutoplayMatch match, float seconds)
    {
        var until = match.seconds + seconds;
        while (match.seconds < until) match.Frame(() => match.host.Step());
    }

    [Fact]
    public void A_customer_about_to_leave_gets_candy_first_and_is_then_served()
    {
        var match = new AutoplayMatch(null, seed: 1);
        while (match.host.WithTag(CustomerController.SeatedTag).Count == 0) match.Frame(() => match.host.Step());
        var customer = match.host.WithTag(CustomerController.SeatedTag)[0];
        var bar = customer.GetComponent<CustomerController>()!.patienceBarFG!.transform;
        while (bar.localScale.X >= 0.15f) match.Frame(() => match.host.Step());
        var firstHandOver = match.host.Log.Count;

        Assert.True(match.PlayUntil(() => customer.tag != CustomerController.SeatedTag, 30f), "the customer never got up");

        var handOvers = match.host.Log.Skip(firstHandOver).Where(l => l.Contains(" received a ") || l.StartsWith("Order is")).ToList();
        Assert.Equal(customer.name + " received a candy!", handOvers[0]);
        // It got up paid: nobody walked out or was refused. (With its bar full again, the next customer came first.)
        Assert.Equal((0, 0), (match.summary.refused, match.summary.walkedOut));
        Assert.True(match.summary.served >= 1);
    }

    [Fact]
    public void A_stack_that_fits_no_burger_goes_into_the_bin()
    {
        var match = new AutoplayMatch(null, seed: 2);
        Drag(match, "Top Bun Dispenser", "Serving Plate 1");
        Assert.Equal(new[] { 8 }, MainGameController.deliveryQueueItemsContent);

        Assert.True(match.PlayUntil(() => MainGameController.totalMoneyMade == -MainGameController.globalTrashLoss, 2f), "the stack was never thrown away");
        Assert.DoesNotContain(8, MainGameController.deliveryQueueItemsContent);
    }

    [Fact]
    public void A_burnt_patty_goes_into_the_bin_and_frees_its_grill()
    {
        var match = new AutoplayMatch(null, seed: 3);
        Drag(match, "Patty Dispenser", "Grill 1");
        Wait(match, GrillController.grillTimer + GrillController.grillKeepWarmTimer + 0.5f);
        var grill = match.host.Get("Grill 1").GetComponent<GrillController>()!;
        Assert.True(grill.isOverburned);

        Assert.True(match.PlayUntil(() => !grill.isOverburned, 2f), "the burnt patty stayed on the grill");
        Assert.Equal(-MainGameController.globalTrashLoss, MainGameController.totalMoneyMade);
        Assert.True(grill.isEmpty);
    }
}

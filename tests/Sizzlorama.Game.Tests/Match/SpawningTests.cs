using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

public class SpawningTests
{
    [Fact]
    public void The_first_customer_comes_2_s_after_the_first_frame_and_the_next_11_s_after_it()
    {
        var level = new Level();
        level.Step(101);
        Assert.Empty(level.Customers());
        level.Step();
        Assert.Single(level.Customers());

        // The 11 s gate runs from the spawn: 550 frames later, not before.
        level.Step(549);
        Assert.Single(level.Customers());
        level.Step(2);
        Assert.Equal(2, level.Customers().Count);
    }

    [Fact]
    public void With_every_seat_taken_the_next_customer_enters_on_the_frame_a_seat_frees()
    {
        // Two seats and a longer patience: both seats are taken when the 11 s wait ends at 24 s,
        // and the first customer only frees its seat some ten seconds later.
        var level = new Level();
        level.controller.availableSeatForCustomers = new[] { true, true };
        foreach (var template in level.controller.customers) template.GetComponent<CustomerController>()!.customerPatience = 25f;

        level.StepSeconds(25f);
        Assert.Equal(2, level.Customers().Count);
        Assert.True(level.controller.canCreateNewCustomer);

        Assert.True(level.StepUntil(() => level.controller.availableSeatForCustomers.Any(free => free), 30f));
        Assert.Single(level.Customers());
        level.Step();
        Assert.Equal(2, level.Customers().Count);
        Assert.DoesNotContain(true, level.controller.availableSeatForCustomers);
    }

    [Fact]
    public void A_customer_walks_to_its_own_seat_and_stops_at_or_just_past_it()
    {
        var level = new Level();
        var customer = level.FirstSeatedCustomer();
        var seatX = level.controller.seatPositions[customer.mySeat].X;
        Assert.InRange(customer.transform.position.X, seatX, seatX + 3f * 0.02f + 1e-4f);
        Assert.False(level.controller.availableSeatForCustomers[customer.mySeat]);
    }
}

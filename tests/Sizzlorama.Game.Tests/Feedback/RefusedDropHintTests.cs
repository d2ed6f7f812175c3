/*
 * Drops things where they do not belong and checks the feedback: a puff, and for some mistakes a
 * text that says what to do instead. Hints and Puffs find living objects by the start of their
 * names, so renaming those objects breaks both helpers. The theory runs one drop per row of Drops,
 * and a separate test hands over an unfilled cup.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Feedback;
using Sizzlorama.Game.Tests.Kitchen;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Feedback;

public class RefusedDropHintTests
{
    static List<string> Hints(Level level) =>
        level.scene.objects.Where(o => !o.IsDestroyed && o.name.StartsWith("Refused Hint", StringComparison.Ordinal))
            .Select(o => o.GetComponent<TextLabel>()!.text).ToList();

    static int Puffs(Level level) => level.scene.objects.Count(o => !o.IsDestroyed && o.name.StartsWith("Refused Puff", StringComparison.Ordinal));

    public static TheoryData<string, string, string?> Drops() => new()
    {
        // what is dropped, where, the hint (none: a puff alone, or nothing at all for a landing or the bin)
        { "raw patty", "plate", RefusedDropHints.CookItFirst },
        { "cheese", "grill", RefusedDropHints.StackOnPlate },
        { "cheese", "plate", null },
        { "cheese", "bin", null },
        { "cheese", "open counter", null },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_refused_drop_leaves_a_puff_and_says_why_where_a_player_can_learn_from_it(string what, string where, string? hint)
    {
        var kitchen = new CheckedKitchen(new Level());
        var at = where switch
        {
            "plate" => kitchen.Plate(1).transform.position,
            "grill" => kitchen.level.GrillObject(1).transform.position,
            "bin" => kitchen.Bin.transform.position,
            _ => new Vector3(-3.7f, -4.3f, 0f),
        };
        kitchen.DropIngredient(what == "raw patty" ? Catalog.Patty : Catalog.Cheese, at);
        kitchen.Step();

        var landed = what == "cheese" && where == "plate";
        Assert.Equal(hint is null ? Array.Empty<string>() : new[] { hint }, Hints(kitchen.level));
        // A puff marks a refusal only: cheese on the plate lands and the bin accepts it, so both
        // leave 0, while the open counter leaves a puff without a hint.
        Assert.Equal(landed || where == "bin" ? 0 : 1, Puffs(kitchen.level));

        // Hint and puff must both be gone after two seconds, or they would pile up on the counter.
        kitchen.StepSeconds(2f);
        Assert.Empty(Hints(kitchen.level));
        Assert.Equal(0, Puffs(kitchen.level));
    }

    [Fact]
    public void An_empty_cup_handed_to_a_customer_asks_for_the_coffee_maker()
    {
        var kitchen = new CheckedKitchen(new Level());
        var customer = kitchen.WaitForSeated(_ => true);
        // Drink ids start at 1 and the list at 0, hence the minus one.
        var cups = kitchen.level.host.Get(DrinkStation.DispenserName(Catalog.Drinks[Catalog.Coffee - 1]));
        kitchen.Press(cups.transform.position);
        // The cup goes straight from its dispenser to the customer, so it is still empty when
        // released.
        kitchen.Move(customer.transform.position);
        kitchen.Release(customer.transform.position);
        kitchen.Step();

        Assert.Equal(new[] { RefusedDropHints.PourFirst }, Hints(kitchen.level));
    }
}

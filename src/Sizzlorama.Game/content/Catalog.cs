using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Content;

/// <summary>An ingredient kind; its ID (from 1) indexes every ingredient list of the game.</summary>
public sealed record IngredientKind(int id, string name, bool mustBeGrilled = false);

/// <summary>A product: its name (as customers say it), price, recipe (bottom of the stack first) and picture.</summary>
public sealed record ProductKind(string name, int price, int[] recipe, string picture);

/// <summary>A drink kind; its ID (from 1) indexes every drink list. Coffee is poured at the machine first.</summary>
public sealed record DrinkKind(int id, string name, bool needsProcess = false);

/// <summary>What the kitchen cooks and pours, in the one fixed order every list of the game follows.</summary>
public static class Catalog
{
    public const int BottomBun = 1, Patty = 2, Cheese = 3, Lettuce = 4, Tomato = 5, Onion = 6, Bacon = 7, TopBun = 8;

    public static readonly IngredientKind[] Ingredients =
    {
        new(BottomBun, "Bottom Bun"),
        new(Patty, "Patty", mustBeGrilled: true),
        new(Cheese, "Cheese"),
        new(Lettuce, "Lettuce"),
        new(Tomato, "Tomato"),
        new(Onion, "Onion"),
        new(Bacon, "Bacon", mustBeGrilled: true),
        new(TopBun, "Top Bun"),
    };

    public static readonly ProductKind[] Products =
    {
        new("Classic Burger", 100, new[] { BottomBun, Patty, TopBun }, ArtNames.ClassicBurger),
        new("Cheeseburger", 110, new[] { BottomBun, Patty, Cheese, TopBun }, ArtNames.Cheeseburger),
        new("Bacon Burger", 120, new[] { BottomBun, Patty, Bacon, TopBun }, ArtNames.BaconBurger),
        new("Garden Burger", 95, new[] { BottomBun, Lettuce, Tomato, Onion, TopBun }, ArtNames.GardenBurger),
        new("BLT Sandwich", 115, new[] { BottomBun, Bacon, Lettuce, Tomato, TopBun }, ArtNames.BltSandwich),
        new("Deluxe Burger", 140, new[] { BottomBun, Lettuce, Tomato, Patty, Cheese, TopBun }, ArtNames.DeluxeBurger),
    };

    public const int Cola = 1, OrangeSoda = 2, Lemonade = 3, Coffee = 4;

    public static readonly DrinkKind[] Drinks =
    {
        new(Cola, "Cola"),
        new(OrangeSoda, "Orange Soda"),
        new(Lemonade, "Lemonade"),
        new(Coffee, "Coffee", needsProcess: true),
    };

    public static int LongestRecipe => Products.Max(p => p.recipe.Length);
}

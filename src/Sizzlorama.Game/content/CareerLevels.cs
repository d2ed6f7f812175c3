namespace Sizzlorama.Game.Content;

/// <summary>One career level: its number, prize, money goal, clock, whether candy may be used, and the products ordered.</summary>
public sealed record CareerLevel(int id, int prize, int goal, int seconds, bool candy, int[] products);

/// <summary>
/// The whole career in one table, to be tuned here and nowhere else. Product numbers count from 1 in the catalog's
/// order: 1 Classic Burger, 2 Cheeseburger, 3 Bacon Burger, 4 Garden Burger, 5 BLT Sandwich, 6 Deluxe Burger.
/// The first week teaches the grill and the cheese, the second brings bacon and the greens, the third asks for
/// everything at once, faster, and at last without candy.
/// </summary>
public static class CareerLevels
{
    public const int LevelsPerHolder = 8;

    public static readonly CareerLevel[] All =
    {
        // Week 1: burgers and cheese.
        new(1, 100, 300, 120, true, new[] { 1 }),
        new(2, 110, 450, 120, true, new[] { 1, 2 }),
        new(3, 120, 600, 135, true, new[] { 1, 2 }),
        new(4, 130, 750, 150, true, new[] { 1, 2, 4 }),
        new(5, 140, 850, 150, true, new[] { 2, 4 }),
        new(6, 150, 950, 165, true, new[] { 1, 2, 3 }),
        new(7, 160, 1050, 165, true, new[] { 2, 3, 4 }),
        new(8, 175, 1200, 180, true, new[] { 1, 2, 3, 4 }),
        // Week 2: bacon, greens and the sandwich.
        new(9, 190, 1300, 180, true, new[] { 3, 4 }),
        new(10, 200, 1400, 195, true, new[] { 1, 3, 5 }),
        new(11, 210, 1550, 210, true, new[] { 2, 3, 4, 5 }),
        new(12, 220, 1650, 210, false, new[] { 1, 2, 3, 4, 5 }),
        new(13, 230, 2000, 225, true, new[] { 3, 5 }),
        new(14, 240, 2050, 225, true, new[] { 1, 2, 3, 4, 5, 6 }),
        new(15, 250, 2250, 240, false, new[] { 4, 5, 6 }),
        new(16, 275, 2350, 240, true, new[] { 2, 3, 5, 6 }),
        // Week 3: the whole menu, against the clock.
        new(17, 300, 2500, 255, true, new[] { 1, 2, 3, 4, 5, 6 }),
        new(18, 320, 2650, 255, false, new[] { 3, 5, 6 }),
        new(19, 340, 2750, 270, true, new[] { 1, 2, 3, 4, 5, 6 }),
        new(20, 360, 2900, 270, false, new[] { 2, 3, 5, 6 }),
        new(21, 380, 3050, 285, false, new[] { 1, 2, 3, 4, 5, 6 }),
        new(22, 400, 3300, 285, false, new[] { 3, 4, 5, 6 }),
        new(23, 450, 3400, 300, false, new[] { 1, 2, 3, 4, 5, 6 }),
        new(24, 500, 3550, 300, false, new[] { 1, 2, 3, 4, 5, 6 }),
    };

    public static int HolderCount => (All.Length + LevelsPerHolder - 1) / LevelsPerHolder;

    /// <summary>The first level whose customers order the product: its recipe opens in the recipe book with that level.</summary>
    public static int UnlockLevelOf(int productNumber) =>
        All.FirstOrDefault(level => level.products.Contains(productNumber))?.id ?? All.Length + 1;
}

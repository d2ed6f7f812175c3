using System.Numerics;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Content;

/// <summary>
/// The shop's three upgrades, as the shop sells them and the kitchen hangs them once bought. Number n is saved as
/// "shopItem-n"; the tip each adds to every paid order is the customers' to give, and is only described here.
/// Prices follow the career's prizes: the first three levels buy the tip jar sign, the first week the star award,
/// and the goal board takes well over half of the career.
/// </summary>
static class Upgrades
{
    public sealed record Upgrade(int number, string name, string picture, int price, int tip, string where, Vector3 onTheWall);

    public static readonly Upgrade[] All =
    {
        new(1, "Tip Jar Sign", ArtNames.CoinIcon, 300, 2, "Hangs by the door", new Vector3(-9.6f, 3.9f, Level.LevelLayout.WallZ - 0.1f)),
        new(2, "Star Award", ArtNames.Star, 1000, 5, "Hangs over the coffee maker", new Vector3(4.45f, 4.1f, Level.LevelLayout.WallZ - 0.1f)),
        new(3, "Goal Board", ArtNames.GoalIcon, 2500, 8, "Hangs over the bin", new Vector3(8.6f, 3.9f, Level.LevelLayout.WallZ - 0.1f)),
    };

    /// <summary>What the upgrade does, as the shop says it.</summary>
    public static string Effect(Upgrade upgrade) => $"+{upgrade.tip} coins on every paid order";
}

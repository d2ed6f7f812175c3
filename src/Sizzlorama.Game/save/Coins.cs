namespace Sizzlorama.Game.Save;

/// <summary>The player's saved coins are a 32-bit number.</summary>
public static class Coins
{
    /// <summary>A huge balance stays at the top instead of wrapping round into a debt.</summary>
    public static int Add(int coins, int amount) => (int)Math.Clamp((long)coins + amount, int.MinValue, int.MaxValue);
}

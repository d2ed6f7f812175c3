using System.Globalization;

namespace Sizzlorama.Engine;

/// <summary>Numbers as the game writes them in texts and log lines, whatever the player's locale.</summary>
public static class NumberText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Plain decimal with up to 7 significant digits and no trailing zeros: 30 prints as 30, 0.125 as 0.125.</summary>
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}

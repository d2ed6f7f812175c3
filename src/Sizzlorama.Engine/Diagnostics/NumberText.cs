using System.Globalization;

namespace Sizzlorama.Engine;

/// <summary>Numbers as the game writes them in texts and log lines, whatever the player's locale.</summary>
public static class NumberText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Plain decimal with up to 7 significant digits and no trailing zeros: 30 prints as 30, 0.125 as 0.125,
    /// and a tiny leftover such as -1.311302E-06 as -0.000001311302, never in exponent form.
    /// </summary>
    public static string Of(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        if (!text.Contains('E')) return text;
        // The rounded value, spelled out: the 7 digits are exact in a double, so nothing new creeps in.
        var rounded = double.Parse(text, CultureInfo.InvariantCulture);
        return rounded.ToString("0.#############################################", CultureInfo.InvariantCulture);
    }
}

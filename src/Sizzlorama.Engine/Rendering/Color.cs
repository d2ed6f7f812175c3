/*
 * An immutable colour value with conversions from bytes and hex text, linear blending and
 * per-channel tinting; nothing here clamps channels to their range.
 */
namespace Sizzlorama.Engine;

/// <summary>RGBA with channels from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        byte Part(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // "#FF8000" gives (1, 128/255, 0) with alpha 1; fewer than six digits throw.
        return FromBytes(Part(0), Part(2), Part(4), s.Length >= 8 ? Part(6) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Alpha blends like the other channels, and t outside 0 to 1 extrapolates, so callers clamp it
    /// where needed.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}

using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>The game's cartoon style as canvas calls: soft drop shadow, dark outline, flat fill, one shade and one light tone.</summary>
public static class Ink
{
    /// <summary>Outline width on a 256-pixel picture.</summary>
    public const float Line = 4f;

    public static void Fill(this Canvas canvas, Blob blob, Color color, float softness = 1f) =>
        canvas.FillBlocks(blob.sdf, blob.bounds, null, color, softness, blob.slope);

    public static void Fill(this Canvas canvas, Blob blob, Func<Vector2, Color> paint, float softness = 1f) =>
        canvas.FillBlocks(blob.sdf, blob.bounds, paint, Color.clear, softness, blob.slope);

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public static void Stroke(this Canvas canvas, Blob blob, Color color, float width) => canvas.Fill(blob.Edge(width), color);

    /// <summary>A soft shadow of the shape, a little below and to the right.</summary>
    public static void Shadow(this Canvas canvas, Blob blob, float line = Line, float strength = 1f)
    {
        var shadow = blob.Grow(line * 0.5f).Shift(line * 0.4f, line * 1.5f);
        canvas.Fill(shadow, Palette.Shadow.WithAlpha(Palette.Shadow.a * strength), softness: line * 3f);
    }

    /// <summary>Outline and fill, without a shadow (for parts drawn over a shape that already cast one).</summary>
    public static void Inked(this Canvas canvas, Blob blob, Color fill, float line = Line)
    {
        canvas.Fill(blob.Grow(line / 2f), Palette.Outline);
        canvas.Fill(blob.Grow(-line / 2f), fill);
    }

    public static void Inked(this Canvas canvas, Blob blob, Func<Vector2, Color> fill, float line = Line)
    {
        canvas.Fill(blob.Grow(line / 2f), Palette.Outline);
        canvas.Fill(blob.Grow(-line / 2f), fill);
    }

    /// <summary>
    /// The full look: shadow, outline, fill, a shade band along the lower edge and, if given, a light band along the upper one.
    /// <paramref name="depth"/> is how far the shade reaches in from the edge.
    /// </summary>
    public static void Toon(this Canvas canvas, Blob blob, Color fill, Color shade, float line = Line, float depth = 10f, Color? light = null)
    {
        blob = blob.Bake();
        canvas.Shadow(blob, line);
        canvas.Inked(blob, fill, line);
        canvas.Shade(blob, shade, line, depth, light);
    }

    public static void Toon(this Canvas canvas, Blob blob, Func<Vector2, Color> fill, Color shade, float line = Line, float depth = 10f, Color? light = null)
    {
        blob = blob.Bake();
        canvas.Shadow(blob, line);
        canvas.Inked(blob, fill, line);
        canvas.Shade(blob, shade, line, depth, light);
    }

    /// <summary>Just the two-tone bands of <see cref="Toon"/>, for a shape already outlined and filled.</summary>
    public static void Shade(this Canvas canvas, Blob blob, Color shade, float line = Line, float depth = 10f, Color? light = null)
    {
        var inner = blob.Grow(-line / 2f);
        canvas.Fill(inner.Minus(inner.Shift(-depth * 0.25f, -depth)), shade);
        if (light is { } l)
        {
            var band = inner.Grow(-line * 0.8f);
            canvas.Fill(band.Minus(band.Shift(depth * 0.15f, depth * 0.45f)), l);
        }
    }

    /// <summary>A vertical gradient between two heights.</summary>
    public static Func<Vector2, Color> Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        p => Color.Lerp(topColor, bottomColor, Math.Clamp((p.Y - top) / MathF.Max(bottom - top, 1f), 0f, 1f));

    public static Func<Vector2, Color> Horizontal(float left, float right, Color leftColor, Color rightColor) =>
        p => Color.Lerp(leftColor, rightColor, Math.Clamp((p.X - left) / MathF.Max(right - left, 1f), 0f, 1f));

    /// <summary>A fixed pseudo-random number in [0, 1) for scattering details the same way on every run.</summary>
    public static float Dice(int index, int salt = 0)
    {
        var h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}

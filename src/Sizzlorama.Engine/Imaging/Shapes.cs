using System.Numerics;

namespace Sizzlorama.Engine.Imaging;

/// <summary>Signed distance functions of the shapes the art is made of, and shortcuts to fill and stroke them.</summary>
public static class Shapes
{
    public static Canvas.Distance Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>An ellipse (a close approximation of its true distance, exact enough for edges).</summary>
    public static Canvas.Distance Ellipse(Vector2 center, float rx, float ry) => p =>
    {
        var q = (p - center) / new Vector2(rx, ry);
        var k = q.Length();
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        var gradient = new Vector2(q.X / rx, q.Y / ry).Length() / k;
        return (k - 1f) / MathF.Max(gradient, 1e-6f);
    };

    public static Canvas.Distance RoundedRect(Vector2 center, float halfWidth, float halfHeight, float radius) => p =>
    {
        var r = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        var q = Vector2.Abs(p - center) - new Vector2(halfWidth - r, halfHeight - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Canvas.Distance Capsule(Vector2 a, Vector2 b, float halfThickness) => p => SegmentDistance(p, a, b) - halfThickness;

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Canvas.Distance Polygon(IReadOnlyList<Vector2> points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>Points inside either shape.</summary>
    public static Canvas.Distance Union(Canvas.Distance x, Canvas.Distance y) => p => MathF.Min(x(p), y(p));

    /// <summary>Points inside both shapes.</summary>
    public static Canvas.Distance Intersect(Canvas.Distance x, Canvas.Distance y) => p => MathF.Max(x(p), y(p));

    /// <summary>Points of the first shape outside the second.</summary>
    public static Canvas.Distance Subtract(Canvas.Distance x, Canvas.Distance cut) => p => MathF.Max(x(p), -cut(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by some pixels.</summary>
    public static Canvas.Distance Grow(Canvas.Distance shape, float pixels) => p => shape(p) - pixels;

    public static Canvas.Distance Offset(Canvas.Distance shape, Vector2 by) => p => shape(p - by);

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>The cartoon look in one call: soft drop shadow, fill, dark outline.</summary>
public static class CartoonDrawing
{
    public static void Cartoon(this Canvas canvas, Canvas.Distance shape, RectangleF bounds, Color fill, Color outline,
        float outlineWidth = 3f, Vector2? shadowOffset = null, float shadowAlpha = 0.28f) =>
        canvas.Cartoon(shape, bounds, _ => fill, outline, outlineWidth, shadowOffset, shadowAlpha);

    /// <summary>The same with a fill that varies by position (gradients, patterns).</summary>
    public static void Cartoon(this Canvas canvas, Canvas.Distance shape, RectangleF bounds, Func<Vector2, Color> fill, Color outline,
        float outlineWidth = 3f, Vector2? shadowOffset = null, float shadowAlpha = 0.28f)
    {
        var offset = shadowOffset ?? new Vector2(0f, outlineWidth * 1.3f);
        if (shadowAlpha > 0f)
            canvas.Fill(Shapes.Offset(Shapes.Grow(shape, outlineWidth / 2f), offset), bounds, new Color(0f, 0f, 0f, shadowAlpha), softness: outlineWidth * 2.5f);
        canvas.Fill(Shapes.Grow(shape, outlineWidth / 2f), bounds, outline);
        canvas.Fill(Shapes.Grow(shape, -outlineWidth / 2f), bounds, fill);
    }

    /// <summary>A vertical gradient from top colour to bottom colour across the bounds.</summary>
    public static Func<Vector2, Color> VerticalGradient(RectangleF bounds, Color top, Color bottom) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - bounds.Y) / MathF.Max(bounds.Height, 1f), 0f, 1f));

    public static Func<Vector2, Color> RadialGradient(Vector2 center, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, center) / MathF.Max(radius, 1f), 0f, 1f));
}

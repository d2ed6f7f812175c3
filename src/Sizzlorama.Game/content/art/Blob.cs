using System.Numerics;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// A shape's distance function together with the box it lives in, so drawing code never has to repeat bounds, and how
/// fast its distance can change (<see cref="slope"/>: 1 for true distances, more once an edge is made wobbly), and
/// whether the distance is <see cref="costly"/> to work out (long outlines, wobbly edges).
/// </summary>
public readonly record struct Blob(Canvas.Distance sdf, RectangleF bounds, float slope = 1f, bool costly = false)
{
    public static Blob Circle(Vector2 center, float radius) =>
        new(Shapes.Circle(center, radius), RectangleF.Around(center, radius, radius));

    public static Blob Ellipse(Vector2 center, float rx, float ry) =>
        new(Shapes.Ellipse(center, rx, ry), RectangleF.Around(center, rx, ry));

    public static Blob Round(Vector2 center, float halfWidth, float halfHeight, float radius) =>
        new(Shapes.RoundedRect(center, halfWidth, halfHeight, radius), RectangleF.Around(center, halfWidth, halfHeight));

    /// <summary>A rounded rectangle from its corners.</summary>
    public static Blob Box(float left, float top, float right, float bottom, float radius) =>
        Round(new Vector2((left + right) / 2f, (top + bottom) / 2f), (right - left) / 2f, (bottom - top) / 2f, radius);

    public static Blob Poly(params Vector2[] points) => new(Distances.Polygon(points), RectangleF.Of(points), costly: true);

    /// <summary>A polygon grown by <paramref name="radius"/> pixels all round, which rounds its corners (the points are its skeleton).</summary>
    public static Blob SoftPoly(float radius, params Vector2[] points) => Poly(points).Grow(radius);

    /// <summary>The region between two curves y = top(x) and y = bottom(x) from x0 to x1, as a polygon of sampled points.</summary>
    public static Blob Between(Func<float, float> top, Func<float, float> bottom, float x0, float x1, int samples = 48)
    {
        var pts = new Vector2[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            var x = x0 + (x1 - x0) * i / (samples - 1);
            pts[i] = new Vector2(x, top(x));
            var xb = x1 - (x1 - x0) * i / (samples - 1);
            pts[samples + i] = new Vector2(xb, bottom(xb));
        }
        return Poly(pts);
    }

    /// <summary>Points along y = curve(x) from x0 to x1.</summary>
    public static Vector2[] CurvePoints(Func<float, float> curve, float x0, float x1, int samples = 32)
    {
        var pts = new Vector2[samples];
        for (var i = 0; i < samples; i++)
        {
            var x = x0 + (x1 - x0) * i / (samples - 1);
            pts[i] = new Vector2(x, curve(x));
        }
        return pts;
    }

    /// <summary>A thick path with round ends and joins.</summary>
    public static Blob Line(float thickness, params Vector2[] points)
    {
        if (points.Length == 1) return Circle(points[0], thickness / 2f);
        return new Blob(Distances.Polyline(points, thickness / 2f), Inflate(RectangleF.Of(points), thickness / 2f), costly: true);
    }

    /// <summary>Points along a circular arc, angles in degrees clockwise from +x (y points down).</summary>
    public static Vector2[] ArcPoints(Vector2 center, float rx, float ry, float fromDegrees, float toDegrees, int count = 16)
    {
        var pts = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / (count - 1)) * MathF.PI / 180f;
            pts[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    public static Blob Arc(float thickness, Vector2 center, float rx, float ry, float fromDegrees, float toDegrees) =>
        Line(thickness, ArcPoints(center, rx, ry, fromDegrees, toDegrees));

    /// <summary>A five-pointed star, point up.</summary>
    public static Blob Star(Vector2 center, float outer, float inner, float roundness = 0f)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90f + i * 36f) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return roundness > 0 ? SoftPoly(roundness, pts) : Poly(pts);
    }

    /// <summary>A heart, the point at the bottom.</summary>
    public static Blob Heart(Vector2 center, float size)
    {
        var r = size * 0.3f;
        var left = Circle(center + new Vector2(-r * 0.95f, -r * 0.35f), r);
        var right = Circle(center + new Vector2(r * 0.95f, -r * 0.35f), r);
        var point = Poly(center + new Vector2(-r * 1.85f, -r * 0.05f), center + new Vector2(r * 1.85f, -r * 0.05f), center + new Vector2(0, size * 0.62f));
        return left.Union(right).Union(point);
    }

    /// <summary>A drop, round at the bottom and pointed at the top.</summary>
    public static Blob Drop(Vector2 center, float radius)
    {
        var ball = Circle(center, radius);
        var tip = Poly(center + new Vector2(-radius * 0.92f, -radius * 0.35f), center + new Vector2(0, -radius * 2.3f), center + new Vector2(radius * 0.92f, -radius * 0.35f));
        return ball.Union(tip);
    }

    /// <summary>
    /// For a costly shape, the same shape sampled once into a grid, so that drawing it many times is cheap; a simple
    /// one is cheaper to work out again each time and is left as it is.
    /// </summary>
    public Blob Bake(float margin = 16f) => costly ? new(Distances.Baked(sdf, bounds, margin), bounds, slope) : this;

    public Blob Union(Blob other) => new(Shapes.Union(sdf, other.sdf), Join(bounds, other.bounds), MathF.Max(slope, other.slope), costly || other.costly);
    public Blob Minus(Blob cut) => new(Shapes.Subtract(sdf, cut.sdf), bounds, MathF.Max(slope, cut.slope), costly || cut.costly);
    public Blob Clip(Blob to) => new(Shapes.Intersect(sdf, to.sdf), Overlap(bounds, to.bounds), MathF.Max(slope, to.slope), costly || to.costly);
    public Blob Grow(float pixels) => this with { sdf = Shapes.Grow(sdf, pixels), bounds = Inflate(bounds, MathF.Max(pixels, 0f)) };
    public Blob Shift(Vector2 by) => this with { sdf = Shapes.Offset(sdf, by), bounds = bounds with { X = bounds.X + by.X, Y = bounds.Y + by.Y } };
    /// <summary>A band of the given width along the shape's edge.</summary>
    public Blob Edge(float width)
    {
        var inner = sdf;
        return this with { sdf = p => MathF.Abs(inner(p)) - width / 2f, bounds = Inflate(bounds, width / 2f) };
    }

    public Blob Shift(float x, float y) => Shift(new Vector2(x, y));

    /// <summary>The part of this shape below the horizontal line at <paramref name="y"/>.</summary>
    public Blob Below(float y) => Clip(new Blob(p => y - p.Y, bounds));

    /// <summary>The part of this shape above the horizontal line at <paramref name="y"/>.</summary>
    public Blob Above(float y) => Clip(new Blob(p => p.Y - y, bounds));

    /// <summary>Turned by some degrees (clockwise on screen) around a pivot.</summary>
    public Blob Rotate(float degrees, Vector2 pivot)
    {
        var a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var inner = sdf;
        Canvas.Distance turned = p =>
        {
            var d = p - pivot;
            return inner(pivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
        };
        // The turned box's corners bound the turned shape.
        var b = bounds;
        Vector2[] corners = { new(b.X, b.Y), new(b.X + b.Width, b.Y), new(b.X, b.Y + b.Height), new(b.X + b.Width, b.Y + b.Height) };
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - pivot;
            corners[i] = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return this with { sdf = turned, bounds = RectangleF.Of(corners) };
    }

    /// <summary>An edge made bumpy by a sum of waves, for rough meat, frilly leaves and puffs.</summary>
    public Blob Roughen(float amount, float frequency, float seed = 0f)
    {
        var inner = sdf;
        Canvas.Distance rough = p => inner(p) + amount * Wobble(p.X * frequency + seed, p.Y * frequency - seed);
        // The waves' steepest slope is about 3.5 per unit of their argument.
        return new Blob(rough, Inflate(bounds, amount), slope + amount * frequency * 3.5f, costly: true);
    }

    /// <summary>A smooth pseudo-random value in about [-1, 1].</summary>
    public static float Wobble(float x, float y) =>
        (MathF.Sin(x * 1.7f + y * 0.9f) + MathF.Sin(x * 3.1f - y * 2.3f + 1.3f) * 0.6f + MathF.Sin(x * 5.3f + y * 4.7f + 2.1f) * 0.35f) / 1.95f;

    static RectangleF Inflate(RectangleF r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    static RectangleF Join(RectangleF a, RectangleF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    static RectangleF Overlap(RectangleF a, RectangleF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectangleF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}

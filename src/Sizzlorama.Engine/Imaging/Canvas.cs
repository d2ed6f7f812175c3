using System.Numerics;

namespace Sizzlorama.Engine.Imaging;

/// <summary>
/// A CPU canvas for the game's procedural art. Shapes are filled from signed distance functions, so every
/// edge is anti-aliased, strokes are just bands around the edge, and soft shadows are the same shape with a
/// wider edge. Pixels are straight-alpha RGBA floats; <see cref="ToImage"/> turns them into a picture.
/// </summary>
public sealed partial class Canvas
{
    readonly Vector4[] _pixels;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs at least one pixel.");
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Signed distance from a point to a shape's edge: negative inside, positive outside.</summary>
    public delegate float Distance(Vector2 point);

    public Color GetPixel(int x, int y)
    {
        var p = _pixels[y * Width + x];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    public void Clear(Color color) => Array.Fill(_pixels, new Vector4(color.r, color.g, color.b, color.a));

    /// <summary>Fills a shape with one colour; <paramref name="softness"/> widens the edge (in pixels) for glows and shadows.</summary>
    public void Fill(Distance shape, RectangleF bounds, Color color, float softness = 1f) =>
        Paint(shape, bounds, _ => color, softness, stroke: 0f);

    /// <summary>Fills a shape with a colour that varies by position (gradients, patterns).</summary>
    public void Fill(Distance shape, RectangleF bounds, Func<Vector2, Color> paint, float softness = 1f) =>
        Paint(shape, bounds, paint, softness, stroke: 0f);

    /// <summary>A band of the given width centred on the shape's edge.</summary>
    public void Stroke(Distance shape, RectangleF bounds, Color color, float width, float softness = 1f) =>
        Paint(shape, bounds, _ => color, softness, stroke: width);

    void Paint(Distance shape, RectangleF bounds, Func<Vector2, Color> paint, float softness, float stroke)
    {
        var margin = softness + stroke + 1f;
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X - margin));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - margin));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.X + bounds.Width + margin));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.Y + bounds.Height + margin));
        var edge = MathF.Max(softness, 0.01f);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape(p);
                if (stroke > 0f) d = MathF.Abs(d) - stroke / 2f;
                var coverage = Math.Clamp(0.5f - d / edge, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, paint(p), coverage);
            }
    }

    /// <summary>Source-over compositing in straight alpha.</summary>
    void Blend(int x, int y, Color color, float coverage)
    {
        ref var dst = ref _pixels[y * Width + x];
        var srcA = color.a * coverage;
        var outA = srcA + dst.W * (1f - srcA);
        if (outA <= 0f) { dst = Vector4.Zero; return; }
        var src = new Vector3(color.r, color.g, color.b);
        var rgb = (src * srcA + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - srcA)) / outA;
        dst = new Vector4(rgb, outA);
    }

    /// <summary>Multiplies every pixel's alpha, e.g. to fade a whole layer.</summary>
    public void FadeAll(float factor)
    {
        for (var i = 0; i < _pixels.Length; i++) _pixels[i].W *= factor;
    }

    /// <summary>Draws another canvas on this one at an offset, optionally tinted and faded.</summary>
    public void Draw(Canvas source, int offsetX, int offsetY, float alpha = 1f)
    {
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
            {
                int tx = x + offsetX, ty = y + offsetY;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height) continue;
                var p = source._pixels[y * source.Width + x];
                if (p.W <= 0f) continue;
                Blend(tx, ty, new Color(p.X, p.Y, p.Z, p.W), alpha);
            }
    }

    /// <summary>A copy mirrored left to right.</summary>
    public Canvas MirroredX()
    {
        var copy = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                copy._pixels[y * Width + x] = _pixels[y * Width + (Width - 1 - x)];
        return copy;
    }

    public IImageSource ToImage()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(p.X * 255f);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y * 255f);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z * 255f);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W * 255f);
        }
        return new RgbaImage(Width, Height, bytes);
    }
}

/// <summary>An axis-aligned rectangle in pixels (top-left origin).</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public static RectangleF Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);

    public static RectangleF Of(IEnumerable<Vector2> points)
    {
        var list = points as IReadOnlyList<Vector2> ?? points.ToList();
        var min = list.Aggregate(Vector2.Min);
        var max = list.Aggregate(Vector2.Max);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

/// <summary>Finished pixels, ready for the texture library.</summary>
public sealed class RgbaImage : IImageSource
{
    readonly byte[] _pixels;

    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Render() => _pixels;
}

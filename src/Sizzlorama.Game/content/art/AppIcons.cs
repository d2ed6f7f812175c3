/*
 * Paints a 256-pixel icon in layers, tile, plate, then burger, and derives a 64-pixel one from its
 * finished pixels. Both sit behind lazies that run their drawing once, on first read, even when
 * several threads ask together; reading the small icon first forces the large one. The burger is
 * an ordinary product picture that Stamp resamples onto the canvas, while Shrink averages whole
 * blocks of pixels.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// The game's own icon: a deluxe burger on a plate, on a glossy red tile in the kitchen's cartoon style. The large one
/// goes with reminders and becomes the window's icon; the small one is the same picture shrunk, for trays and lists.
/// </summary>
public static class AppIcons
{
    /// <summary>
    /// The drawing's coordinates are written for a 256-pixel square and do not scale with this
    /// number. It must also stay a whole multiple of SmallSize: 256 / 64 gives blocks of 4, but a
    /// small size of 100 would give blocks of 2 and a picture of 128.
    /// </summary>
    public const int LargeSize = 256;
    public const int SmallSize = 64;

    static readonly Lazy<IImageSource> LargeIcon = new(DrawLarge, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<IImageSource> SmallIcon = new(() => Shrink(LargeIcon.Value, LargeSize / SmallSize), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IImageSource Large => LargeIcon.Value;
    public static IImageSource Small => SmallIcon.Value;

    static IImageSource DrawLarge()
    {
        var c = new Canvas(LargeSize, LargeSize);
        var tile = Blob.Box(14, 12, 242, 240, 54).Bake();
        c.Toon(tile, Ink.Vertical(12, 240, Color.Lerp(Palette.ButtonRed, Palette.StrawWhite, 0.12f), Palette.ButtonRed),
            Palette.ButtonRedShade, Ink.Line + 2, 16);
        c.Fill(Blob.Box(38, 24, 218, 64, 20), Palette.Highlight.WithAlpha(0.3f));

        var plate = Blob.Ellipse(new Vector2(128, 190), 96, 30).Bake();
        c.Toon(plate, Palette.PlateWhite, Palette.PlateShade, Ink.Line, 8);
        c.Stroke(Blob.Ellipse(new Vector2(128, 188), 70, 19), Palette.PlateRim.WithAlpha(0.6f), 3);

        // First throws if no product has exactly this name, and the lazy then rethrows the same
        // exception on each later read.
        var burger = GameArt.DrawProduct(Catalog.Products.First(p => p.name == "Deluxe Burger").recipe);
        // The area is centred on x = 128 and ends at y = 208, inside the plate's 160 to 220, so
        // the burger rests on it.
        Stamp(c, burger, new RectangleF(34, 20, 188, 188));
        return c.ToImage();
    }

    /// <summary>Paints a finished picture into an area of the canvas, smoothly scaled.</summary>
    static void Stamp(Canvas canvas, IImageSource picture, RectangleF area)
    {
        var pixels = picture.Render();
        Color Sample(Vector2 p)
        {
            // Texel centres lie at half pixels, hence the -0.5. At the area's left edge u is -0.5,
            // so Floor gives texel -1 and an even blend with texel 0; a plain cast would round
            // towards zero and miss that.
            var u = (p.X - area.X) / area.Width * picture.Width - 0.5f;
            var v = (p.Y - area.Y) / area.Height * picture.Height - 0.5f;
            int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
            float fx = u - x0, fy = v - y0;
            var top = Vector4.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx);
            var bottom = Vector4.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
            var mixed = Vector4.Lerp(top, bottom, fy);
            // Mixed premultiplied, so transparent texels do not darken the edge.
            return mixed.W <= 0f ? Color.clear : new Color(mixed.X / mixed.W, mixed.Y / mixed.W, mixed.Z / mixed.W, mixed.W);
        }
        Vector4 Texel(int x, int y)
        {
            // Outside the picture counts as transparent, which fades its border instead of
            // repeating the edge texels.
            if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height) return Vector4.Zero;
            var i = (y * picture.Width + x) * 4;
            var a = pixels[i + 3] / 255f;
            return new Vector4(pixels[i] / 255f * a, pixels[i + 1] / 255f * a, pixels[i + 2] / 255f * a, a);
        }
        canvas.Fill(Blob.Box(area.X, area.Y, area.X + area.Width, area.Y + area.Height, 0), Sample);
    }

    /// <summary>Averages each square of <paramref name="factor"/>² pixels into one, weighting colours by their cover.</summary>
    static IImageSource Shrink(IImageSource image, int factor)
    {
        var source = image.Render();
        int width = image.Width / factor, height = image.Height / factor;
        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = ((y * factor + dy) * image.Width + x * factor + dx) * 4;
                        var alpha = source[i + 3];
                        // With one opaque red pixel among 15 clear ones, r is 255 * 255 and a is
                        // 255: the colour stays 255 and the cover becomes 255 / 16, rounded to 16.
                        r += source[i] * alpha;
                        g += source[i + 1] * alpha;
                        b += source[i + 2] * alpha;
                        a += alpha;
                    }
                var o = (y * width + x) * 4;
                // A wholly clear block has no weight to divide by, so its bytes stay zero.
                if (a > 0)
                {
                    bytes[o] = (byte)MathF.Round(r / a);
                    bytes[o + 1] = (byte)MathF.Round(g / a);
                    bytes[o + 2] = (byte)MathF.Round(b / a);
                }
                bytes[o + 3] = (byte)MathF.Round(a / (factor * factor));
            }
        return new RgbaImage(width, height, bytes);
    }
}

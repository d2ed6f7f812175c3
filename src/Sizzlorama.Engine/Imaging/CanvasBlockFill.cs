using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sizzlorama.Engine.Imaging;

public sealed partial class Canvas
{
    const int Block = 8;

    /// <summary>
    /// Fills like <see cref="Fill(Distance, RectangleF, Func{Vector2, Color}, float)"/>, but judges whole 8×8 blocks
    /// from one distance taken at their centre: a block clearly outside is skipped and one clearly inside is painted
    /// without asking the shape again. That needs distances that change no faster than <paramref name="slope"/>
    /// pixels per pixel (1 for a true distance; more for shapes with wobbly edges).
    /// </summary>
    // Art is drawn in one burst at start-up, before tiered compilation would get round to optimizing this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBlocks(Distance shape, RectangleF bounds, Func<Vector2, Color>? paint, Color color, float softness = 1f, float slope = 1f)
    {
        var margin = softness + 1f;
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X - margin));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - margin));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.X + bounds.Width + margin));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.Y + bounds.Height + margin));
        var edge = MathF.Max(softness, 0.01f);
        for (var by = y0; by <= y1; by += Block)
            for (var bx = x0; bx <= x1; bx += Block)
            {
                int bw = Math.Min(Block, x1 - bx + 1), bh = Math.Min(Block, y1 - by + 1);
                var centre = new Vector2(bx + bw / 2f, by + bh / 2f);
                // Pixel centres lie within this distance of the block centre.
                var reach = MathF.Sqrt((bw - 1) * (bw - 1) + (bh - 1) * (bh - 1)) / 2f * MathF.Max(slope, 1f);
                var d = shape(centre);
                if (d - reach >= edge / 2f) continue;
                var inside = d + reach <= -edge / 2f;
                for (var y = by; y < by + bh; y++)
                    for (var x = bx; x < bx + bw; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        var coverage = inside ? 1f : Math.Clamp(0.5f - shape(p) / edge, 0f, 1f);
                        if (coverage <= 0f) continue;
                        var c = paint is null ? color : paint(p);
                        if (coverage >= 1f && c.a >= 1f) _pixels[y * Width + x] = new Vector4(c.r, c.g, c.b, 1f);
                        else Blend(x, y, c, coverage);
                    }
            }
    }
}

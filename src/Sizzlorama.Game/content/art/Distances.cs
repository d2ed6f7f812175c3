using System.Numerics;
using System.Runtime.CompilerServices;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// Fast distance functions for long outlines (optimized at once: the art is drawn in one burst at start-up, before
/// tiered compilation would get round to them). Edges are grouped in runs with their own boxes, and a run whose box is
/// farther than the best distance so far is skipped, so a 100-point leaf costs little more than a rectangle.
/// </summary>
static class Distances
{
    const int Run = 8;

    sealed class Path
    {
        public readonly Vector2[] points;
        public readonly Vector2[] runMin, runMax;
        public readonly bool closed;

        public Path(Vector2[] pts, bool closed)
        {
            points = pts;
            this.closed = closed;
            var edges = closed ? pts.Length : pts.Length - 1;
            var runs = (edges + Run - 1) / Run;
            runMin = new Vector2[runs];
            runMax = new Vector2[runs];
            for (var r = 0; r < runs; r++)
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (var e = r * Run; e < Math.Min(edges, (r + 1) * Run); e++)
                {
                    var (a, b) = Edge(e);
                    min = Vector2.Min(min, Vector2.Min(a, b));
                    max = Vector2.Max(max, Vector2.Max(a, b));
                }
                runMin[r] = min;
                runMax[r] = max;
            }
        }

        public int edgeCount => closed ? points.Length : points.Length - 1;

        public (Vector2 a, Vector2 b) Edge(int e) => (points[e], points[(e + 1) % points.Length]);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float NearestSquared(Vector2 p)
        {
            var best = float.MaxValue;
            var edges = edgeCount;
            for (var r = 0; r < runMin.Length; r++)
            {
                var outside = Vector2.Max(Vector2.Max(runMin[r] - p, p - runMax[r]), Vector2.Zero);
                if (outside.LengthSquared() >= best) continue;
                for (var e = r * Run; e < Math.Min(edges, (r + 1) * Run); e++)
                {
                    var a = points[e];
                    var ab = points[(e + 1) % points.Length] - a;
                    var len = ab.LengthSquared();
                    var t = len < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
                    best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
                }
            }
            return best;
        }

        /// <summary>Even-odd test with a ray towards +x; runs entirely above, below or left of the point cannot cross it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Contains(Vector2 p)
        {
            var inside = false;
            var edges = edgeCount;
            for (var r = 0; r < runMin.Length; r++)
            {
                if (p.Y < runMin[r].Y || p.Y > runMax[r].Y || p.X > runMax[r].X) continue;
                for (var e = r * Run; e < Math.Min(edges, (r + 1) * Run); e++)
                {
                    var a = points[e];
                    var b = points[(e + 1) % points.Length];
                    if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
                }
            }
            return inside;
        }
    }

    public static Canvas.Distance Polygon(Vector2[] points)
    {
        var path = new Path((Vector2[])points.Clone(), closed: true);
        return p =>
        {
            var d = MathF.Sqrt(path.NearestSquared(p));
            return path.Contains(p) ? -d : d;
        };
    }

    public static Canvas.Distance Polyline(Vector2[] points, float halfThickness)
    {
        var path = new Path((Vector2[])points.Clone(), closed: false);
        return p => MathF.Sqrt(path.NearestSquared(p)) - halfThickness;
    }

    /// <summary>
    /// Samples a distance function once per pixel over its box (plus a margin) and answers from that grid, so the many
    /// passes of one cartoon shape (shadow, outline, fill, shading) evaluate the real shape only once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Sample(Canvas.Distance sdf, float[] grid, int x0, int y0, int w, int h)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                grid[j * w + i] = sdf(new Vector2(x0 + i + 0.5f, y0 + j + 0.5f));
    }

    public static Canvas.Distance Baked(Canvas.Distance sdf, RectangleF bounds, float margin)
    {
        var x0 = (int)MathF.Floor(bounds.X - margin);
        var y0 = (int)MathF.Floor(bounds.Y - margin);
        var w = (int)MathF.Ceiling(bounds.Width + margin * 2f) + 2;
        var h = (int)MathF.Ceiling(bounds.Height + margin * 2f) + 2;
        var grid = new float[w * h];
        Sample(sdf, grid, x0, y0, w, h);
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var fx = p.X - x0 - 0.5f;
            var fy = p.Y - y0 - 0.5f;
            if (fx < 0 || fy < 0 || fx > w - 1.001f || fy > h - 1.001f)
            {
                // Beyond the grid the shape is at least the margin away; a lower bound is all a fill needs there.
                var outside = Vector2.Max(Vector2.Max(new Vector2(-fx, -fy), new Vector2(fx - (w - 1), fy - (h - 1))), Vector2.Zero);
                return margin + outside.Length();
            }
            int ix = (int)fx, iy = (int)fy;
            float tx = fx - ix, ty = fy - iy;
            var k = iy * w + ix;
            var top = grid[k] + (grid[k + 1] - grid[k]) * tx;
            var bottom = grid[k + w] + (grid[k + w + 1] - grid[k + w]) * tx;
            return top + (bottom - top) * ty;
        };
    }
}

/*
 * Draws the same shape with Fill and with FillBlocks onto two equal canvases and compares them
 * pixel by pixel. Cases names the shapes and settings, Shape turns a name into a distance function
 * with its bounds and slope, and Backdrop supplies the canvases.
 */
using System.Numerics;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Engine.Tests.Imaging;

/// <summary>The block-wise fill the art is drawn with must paint exactly what the plain fill paints.</summary>
public class CanvasBlockFillTests
{
    public static TheoryData<string, float, bool> Cases()
    {
        // 5 shapes, 2 softness values, and paint or plain colour make 20 cases.
        var data = new TheoryData<string, float, bool>();
        foreach (var shape in new[] { "circle", "rounded", "polygon", "ring", "steep" })
            foreach (var softness in new[] { 1f, 7f })
                foreach (var gradient in new[] { false, true })
                    data.Add(shape, softness, gradient);
        return data;
    }

    /// <summary>
    /// The bounds enclose the outline: Around takes a centre and half sizes, while the polygon
    /// spans 5 to 70 by 5 to 55, hence 65 by 50.
    /// </summary>
    static (Canvas.Distance sdf, RectangleF bounds, float slope) Shape(string name) => name switch
    {
        "circle" => (Shapes.Circle(new Vector2(31.3f, 29.8f), 17.6f), RectangleF.Around(new Vector2(31.3f, 29.8f), 17.6f, 17.6f), 1f),
        "rounded" => (Shapes.RoundedRect(new Vector2(40, 30), 30, 12, 9), RectangleF.Around(new Vector2(40, 30), 30, 12), 1f),
        "polygon" => (Shapes.Polygon(new[] { new Vector2(5, 5), new Vector2(70, 12), new Vector2(40, 55), new Vector2(30, 25) }), new RectangleF(5, 5, 65, 50), 1f),
        "ring" => (Shapes.Subtract(Shapes.Circle(new Vector2(36, 32), 25), Shapes.Circle(new Vector2(36, 32), 14)), RectangleF.Around(new Vector2(36, 32), 25, 25), 1f),
        // A distance that changes twice as fast as a true one, declared as such.
        _ => (p => 2f * (Vector2.Distance(p, new Vector2(36, 30)) - 20f), RectangleF.Around(new Vector2(36, 30), 20, 20), 2f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Block_fill_matches_the_plain_fill(string shapeName, float softness, bool gradient)
    {
        var (sdf, bounds, slope) = Shape(shapeName);
        var colour = new Color(0.9f, 0.4f, 0.1f, gradient ? 0.7f : 1f);
        Func<Vector2, Color>? paint = gradient ? p => new Color(p.X / 80f, 0.5f, p.Y / 64f, 0.6f) : null;
        Canvas plain = Backdrop(), blocks = Backdrop();

        if (paint is null) plain.Fill(sdf, bounds, colour, softness);
        else plain.Fill(sdf, bounds, paint, softness);
        // FillBlocks takes both paint and colour. With paint given the colour must have no effect,
        // since the plain fill is not handed it. The slope says how fast the distance changes: for
        // "steep", a point 10 outside the circle gives 20.
        blocks.FillBlocks(sdf, bounds, paint, colour, softness, slope);

        for (var y = 0; y < plain.Height; y++)
            for (var x = 0; x < plain.Width; x++)
            {
                Color a = plain.GetPixel(x, y), b = blocks.GetPixel(x, y);
                // The limit is on the sum over four channels, so it leaves room for little more
                // than float rounding.
                Assert.True(MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) < 1e-4f, $"pixel ({x}, {y}): {a} vs {b}");
            }
    }

    // Something under the shape, so blending mistakes show too; sizes that do not divide into whole blocks.
    static Canvas Backdrop()
    {
        var canvas = new Canvas(83, 67);
        canvas.Fill(Shapes.RoundedRect(new Vector2(41, 33), 30, 20, 4), new RectangleF(11, 13, 60, 40), new Color(0.2f, 0.6f, 0.3f, 0.5f));
        return canvas;
    }
}

/*
 * Paints each drink picture from overlapping shapes whose positions are written out in canvas
 * pixels, with y growing downwards. Pictures pairs each name with a function, so nothing is drawn
 * until a caller runs that function, and each run starts a fresh canvas and returns its image. The
 * two cold drinks share GlassDrink, and both mug pictures come from one method that differs only
 * in what fills the mouth. GlassDrink, Straw and Steam paint onto the caller's canvas, so where
 * they are called decides what covers what.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>The drinks, upright: a cola can, a tapered glass of orange soda, a tall lemonade and the coffee mug.</summary>
public static class Drinks
{
    /// <summary>
    /// The coordinates in the drawing methods are written for this size and do not scale with it,
    /// so changing Width or Height alone crops or pads the pictures.
    /// </summary>
    public const int Width = 128;
    public const int Height = 256;
    /// <summary>The mug is drawn on a square picture: it is wider than the other drinks.</summary>
    public const int MugSize = 256;

    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.Cola, Cola),
        (ArtNames.OrangeSoda, OrangeSoda),
        (ArtNames.Lemonade, Lemonade),
        (ArtNames.CoffeeEmpty, () => Mug(full: false)),
        (ArtNames.CoffeeFull, () => Mug(full: true)),
    };

    const float L = Ink.Line;

    static IImageSource Cola()
    {
        var c = new Canvas(Width, Height);
        // Painted before the can, which then hides the straw's lower end: it starts at y 90 while
        // the can's top is at 64.
        Straw(c, new Vector2(70, 90), new Vector2(80, 28), new Vector2(100, 14), Palette.StrawRed);
        var can = Blob.Box(22, 64, 106, 240, 12).Bake();
        c.Shadow(can);
        c.Inked(can, Ink.Horizontal(22, 106, Palette.ColaCan, Palette.ColaCanShade));
        var inner = can.Grow(-L / 2);
        // Light stripe down the left, shadow down the right: the can is round.
        c.Fill(Blob.Box(34, 70, 44, 234, 5).Clip(inner), Palette.Highlight);
        // The box runs to x 110, past the can's side at 106, so the clip gives the shadow the
        // can's own contour.
        c.Fill(inner.Clip(Blob.Box(90, 60, 110, 244, 0)), Palette.ColaCanShade);
        // The white wave across the label.
        var wave = Blob.Between(x => 150 - 14 * MathF.Sin((x - 22) / 84f * MathF.PI * 1.6f), x => 166 - 14 * MathF.Sin((x - 22) / 84f * MathF.PI * 1.6f + 0.5f), 18, 110, 24)
            .Clip(inner);
        // The lower edge's sine runs 0.5 radians ahead of the upper one, so the band's thickness
        // varies: at x 22 it spans 150 to about 159.3, at x 106 about 163.3 to 175.6.
        c.Fill(wave, Palette.StrawWhite);
        // Steel lid and foot.
        foreach (var (top, bottom) in new[] { (58f, 78f), (228f, 244f) })
        {
            // Painted after the stripe and wave so that the foot, from y 228, covers the stripe's
            // end at 234.
            var rim = Blob.Box(24, top, 104, bottom, 7).Bake();
            c.Inked(rim, Ink.Vertical(top, bottom, Palette.SteelLight, Palette.Steel));
            c.Shade(rim, Palette.SteelDark, L, 4);
        }
        c.Inked(Blob.Ellipse(new Vector2(64, 64), 14, 3.5f), Palette.SteelDark, 2.5f);
        return c.ToImage();
    }

    static IImageSource OrangeSoda()
    {
        var c = new Canvas(Width, Height);
        var glass = Blob.SoftPoly(6, new Vector2(22, 58), new Vector2(106, 58), new Vector2(94, 232), new Vector2(34, 232)).Bake();
        GlassDrink(c, glass, 86, Palette.OrangeSoda, Palette.OrangeSodaShade, straw: (new Vector2(58, 200), new Vector2(76, 40), new Vector2(96, 22)));
        return c.ToImage();
    }

    static IImageSource Lemonade()
    {
        var c = new Canvas(Width, Height);
        var glass = Blob.Box(24, 62, 102, 238, 12).Bake();
        GlassDrink(c, glass, 96, Palette.Lemonade, Palette.LemonadeShade, straw: (new Vector2(70, 200), new Vector2(56, 40), new Vector2(40, 22)));
        // A lemon wheel on the rim.
        var centre = new Vector2(94, 64);
        var wheel = Blob.Circle(centre, 27).Bake();
        c.Shadow(wheel);
        c.Inked(wheel, Palette.LemonRind);
        c.Fill(Blob.Circle(centre, 20), Palette.LemonFlesh);
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees; the spokes are 20 long, matching the radius of the flesh.
            var a = i * MathF.PI / 4f;
            var spoke = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Blob.Line(2.5f, centre, centre + spoke * 20), Palette.LemonRind);
        }
        c.Fill(Blob.Circle(centre, 3.5f), Palette.LemonRind);
        return c.ToImage();
    }

    /// <summary>A glass with a drink, ice cubes, bubbles and a straw; the glass itself stays see-through above the drink.</summary>
    static void GlassDrink(Canvas c, Blob glass, float level, Color drink, Color drinkShade, (Vector2 bottom, Vector2 bend, Vector2 tip) straw)
    {
        c.Shadow(glass, L, 0.8f);
        var inner = glass.Grow(-L / 2);
        c.Fill(inner, Palette.Glass);
        // The straw goes in before the drink, whose 0.92 opacity lets the submerged part show
        // through faintly.
        Straw(c, straw.bottom, straw.bend, straw.tip, Palette.StrawRed);
        // Shrinking by 4 more leaves a rim of bare glass around the drink. The surface, ice and
        // bubbles are placed from the same level, so they move with it.
        var liquid = inner.Grow(-4).Below(level);
        c.Fill(liquid, drink.WithAlpha(0.92f));
        // Subtracting a copy moved 10 to the left leaves a strip of shade along the right side.
        c.Fill(liquid.Minus(liquid.Shift(-10, 0)), drinkShade.WithAlpha(0.9f));
        c.Fill(Blob.Ellipse(new Vector2(64, level), 34, 4).Clip(inner.Grow(-4)), Color.Lerp(drink, Palette.StrawWhite, 0.45f));
        foreach (var (x, y, turn) in new[] { (48f, level + 18, -12f), (76f, level + 34, 16f) })
        {
            var cube = Blob.Round(new Vector2(x, y), 13, 12, 4).Rotate(turn, new Vector2(x, y));
            c.Fill(cube, Palette.Ice);
            c.Stroke(cube, Palette.StrawWhite, 2f);
        }
        // Each use passes its own second number to Dice, so x, height and radius do not share one
        // value.
        for (var i = 0; i < 7; i++)
            c.Fill(Blob.Circle(new Vector2(40 + 48 * Ink.Dice(i, 21), level + 60 + 100 * Ink.Dice(i, 22)), 2 + 2.5f * Ink.Dice(i, 23)), Palette.Bubble);
        c.Fill(Blob.Line(7, new Vector2(38, level - 16), new Vector2(42, 214)).Clip(inner.Grow(-3)), Palette.GlassShine);
        // The outline comes last so that none of the layers inside the glass paints over it.
        c.Stroke(glass, Palette.Outline, L);
    }

    static void Straw(Canvas c, Vector2 bottom, Vector2 bend, Vector2 tip, Color stripe)
    {
        var straw = Blob.Line(11, bottom, bend, tip).Bake();
        c.Inked(straw, Palette.StrawWhite, 3f);
        var inner = straw.Grow(-1.5f);
        // The bottom, bend and tip must be distinct points, since normalizing a zero-length vector
        // gives NaN.
        var along = Vector2.Normalize(bend - bottom);
        for (var i = 0; i < 12; i++)
        {
            var at = bottom + along * (i * 16);
            // A stripe past the bend keeps its distance from it but turns towards the tip. The
            // cola straw's lower part is about 62.8 long, so stripe 4, at 64, lands about 1.2
            // beyond the bend. Stripes far past the tip vanish in the clip to inner.
            if (Vector2.Dot(at - bend, along) > 0) at = bend + Vector2.Normalize(tip - bend) * Vector2.Distance(at, bend);
            c.Fill(Blob.Line(6, at - new Vector2(7, 3), at + new Vector2(7, -3)).Clip(inner), stripe);
        }
    }

    static IImageSource Mug(bool full)
    {
        var c = new Canvas(MugSize, MugSize);
        // The ring reaches from x 154 to 226; the body, painted next, hides its left part so the
        // handle looks attached.
        var handle = Blob.Ellipse(new Vector2(190, 170), 36, 38).Minus(Blob.Ellipse(new Vector2(190, 170), 18, 22)).Bake();
        c.Toon(handle, Palette.Mug, Palette.MugShade, L, 8);
        var body = Blob.SoftPoly(16, new Vector2(62, 118), new Vector2(194, 118), new Vector2(184, 226), new Vector2(72, 226)).Bake();
        c.Toon(body, Palette.Mug, Palette.MugShade, L, 22);
        var inner = body.Grow(-L / 2);
        c.Fill(inner.Clip(Blob.Box(40, 150, 220, 172, 0)), Palette.MugBand);
        // Repaints the lowest 6 pixels of the band, 166 to 172, as its darker edge.
        c.Fill(inner.Clip(Blob.Box(40, 166, 220, 172, 0)), Palette.ButtonRedShade);
        c.Fill(Blob.Line(9, new Vector2(72, 140), new Vector2(78, 208)).Clip(inner), Palette.Highlight);
        // The open top.
        var rim = Blob.Ellipse(new Vector2(128, 112), 80, 18).Bake();
        // Covers the body's straight top edge at y 118, as the ellipse spans 94 to 130.
        c.Inked(rim, Palette.Mug);
        var mouth = Blob.Ellipse(new Vector2(128, 113), 70, 12).Bake();
        if (full)
        {
            c.Fill(mouth, Palette.Coffee);
            c.Fill(Blob.Ellipse(new Vector2(120, 115), 50, 7), Palette.CoffeeCrema);
            c.Fill(Blob.Ellipse(new Vector2(112, 114), 28, 4), Color.Lerp(Palette.CoffeeCrema, Palette.Mug, 0.35f));
            foreach (var x in new[] { 92f, 128f, 164f }) Steam(c, x);
        }
        else
        {
            c.Fill(mouth, Palette.MugShade);
            // Removing a copy moved 6 down leaves a crescent along the upper edge, which reads as
            // shade on the far inner wall.
            c.Fill(mouth.Minus(mouth.Shift(0, 6)), Color.Lerp(Palette.MugShade, Palette.SteelDark, 0.35f));
        }
        c.Stroke(mouth, Palette.Outline, 2.5f);
        return c.ToImage();
    }

    static void Steam(Canvas c, float x)
    {
        // p.X runs from 0 to 1 as progress up the plume, taking y from 94 to 24 with a sway of up
        // to 10 either side. Adding x to the phase gives each of the three plumes a different
        // curl.
        var pts = Blob.CurvePoints(t => t, 0, 1, 14).Select(p => new Vector2(x + 10 * MathF.Sin(p.X * 7f + x), 94 - p.X * 70)).ToArray();
        // The wide, faint, soft-edged pass lies under the narrow one and forms a haze around it.
        c.Fill(Blob.Line(13, pts), Palette.Steam.WithAlpha(0.35f), softness: 4);
        c.Fill(Blob.Line(7, pts), Palette.Steam);
    }
}

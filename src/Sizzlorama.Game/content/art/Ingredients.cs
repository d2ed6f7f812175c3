/*
 * Paints burger ingredients in side view, either as named pictures of a fixed size or onto a given
 * canvas at a chosen centre and width. Pictures pairs each texture name with a delayed call to
 * Picture, which makes a canvas, works out the centre that levels the body's lower edge, and hands
 * over to Draw. Draw turns the width into a scale and picks the painter for the look. A painter
 * builds its body shape, then lays down shadow, inked fill, shading and details in that order,
 * because later paint covers earlier paint. The class holds only constants, so calls share no
 * changing state.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>Every look an ingredient layer can have.</summary>
public enum IngredientLook
{
    /// <summary>
    /// A new look needs its own entry in Pictures and its own arm in both BodyBottom and Draw:
    /// those two switches send any value they don't list to the top bun's case, so a forgotten arm
    /// paints a bun instead of failing.
    /// </summary>
    BunBottom, PattyRaw, PattyCooked, PattyBurnt, Cheese, Lettuce, Tomato, Onion, BaconRaw, BaconCooked, BaconBurnt, BunTop,
}

/// <summary>
/// Ingredient layers seen from the side, each drawn around a centre at a given width so the same code makes the
/// single-layer pictures and the layers of a whole burger. Sizes are tuned for a 236-pixel-wide layer and scale with it.
/// </summary>
public static class Ingredients
{
    /// <summary>
    /// A 236-wide layer centred in 256 pixels leaves 10 free on each side.
    /// </summary>
    public const int PictureWidth = 256;
    public const int PictureHeight = 96;
    public const float LayerWidth = 236f;

    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures()
    {
        (string, IngredientLook)[] looks =
        {
            (ArtNames.BunBottom, IngredientLook.BunBottom), (ArtNames.PattyRaw, IngredientLook.PattyRaw),
            (ArtNames.PattyCooked, IngredientLook.PattyCooked), (ArtNames.PattyBurnt, IngredientLook.PattyBurnt),
            (ArtNames.Cheese, IngredientLook.Cheese), (ArtNames.Lettuce, IngredientLook.Lettuce),
            (ArtNames.Tomato, IngredientLook.Tomato), (ArtNames.Onion, IngredientLook.Onion),
            (ArtNames.BaconRaw, IngredientLook.BaconRaw), (ArtNames.BaconCooked, IngredientLook.BaconCooked),
            (ArtNames.BaconBurnt, IngredientLook.BaconBurnt), (ArtNames.BunTop, IngredientLook.BunTop),
        };
        // Nothing is painted here: each delegate captures its own pair and calls Picture only when
        // invoked, and invoking it again paints a new image.
        return looks.Select(l => (l.Item1, (Func<IImageSource>)(() => Picture(l.Item2))));
    }

    public static IImageSource Picture(IngredientLook look)
    {
        var canvas = new Canvas(PictureWidth, PictureHeight);
        // The shift puts every body's nominal end at y = 48 + 26 = 74. A patty ends 20 below its
        // centre, so its centre goes to 54; cheese ends at 4, so its centre goes to 70 and its
        // drips hang below the line. Changing a painter's lower edge means changing BodyBottom
        // with it, or that layer's band in a stack grows or shrinks.
        Draw(canvas, look, new Vector2(PictureWidth / 2f, PictureHeight / 2f + StackedBottom - BodyBottom(look)), LayerWidth);
        return canvas.ToImage();
    }

    /// <summary>
    /// Where every filling's body ends, below the picture's middle. On a plate each layer sits the same small step
    /// above the one before it and covers it from there up, so a layer shows the bottom band of its body; with every
    /// body ending at the same height, every layer of a stack shows an equal band (and its drips) whatever lies on it.
    /// </summary>
    const float StackedBottom = 26f;

    /// <summary>How far below its drawing centre a look's body ends (hanging drips and shadow aside).</summary>
    static float BodyBottom(IngredientLook look) => look switch
    {
        // The bottom bun is always the lowest layer; it keeps the picture's middle.
        IngredientLook.BunBottom => StackedBottom,
        IngredientLook.PattyRaw or IngredientLook.PattyCooked or IngredientLook.PattyBurnt => 20f,
        IngredientLook.Cheese => 4f,
        IngredientLook.Lettuce => 15f,
        IngredientLook.Tomato or IngredientLook.Onion => 19f,
        IngredientLook.BaconRaw or IngredientLook.BaconCooked or IngredientLook.BaconBurnt => 16f,
        _ => 37f,
    };

    /// <summary>
    /// The point is the painter's own centre, not the body's lower edge, so a caller who wants
    /// layers levelled must apply the BodyBottom offset first, as Picture does. The width must be
    /// above zero, because some painters divide by the scale derived from it.
    /// </summary>
    public static void Draw(Canvas c, IngredientLook look, Vector2 at, float width)
    {
        var s = width / LayerWidth;
        switch (look)
        {
            case IngredientLook.BunBottom: BunBottom(c, at, s); break;
            case IngredientLook.PattyRaw: Patty(c, at, s, Palette.PattyRaw, Palette.PattyRawShade, Palette.PattyRawFleck, PattyDetail.Raw); break;
            case IngredientLook.PattyCooked: Patty(c, at, s, Palette.PattyCooked, Palette.PattyCookedShade, Palette.PattyCookedLight, PattyDetail.GrillMarks); break;
            case IngredientLook.PattyBurnt: Patty(c, at, s, Palette.Burnt, Palette.BurntShade, Palette.BurntAsh, PattyDetail.Cracks); break;
            case IngredientLook.Cheese: Cheese(c, at, s); break;
            case IngredientLook.Lettuce: Lettuce(c, at, s); break;
            case IngredientLook.Tomato: Tomato(c, at, s); break;
            case IngredientLook.Onion: Onion(c, at, s); break;
            case IngredientLook.BaconRaw: Bacon(c, at, s, Palette.BaconRaw, Palette.BaconRawShade, Palette.BaconFat, burnt: false); break;
            case IngredientLook.BaconCooked: Bacon(c, at, s, Palette.BaconCooked, Palette.BaconCookedShade, Palette.BaconCookedFat, burnt: false); break;
            case IngredientLook.BaconBurnt: Bacon(c, at, s, Palette.Burnt, Palette.BurntShade, Palette.BaconBurntFat, burnt: true); break;
            default: BunTop(c, at, s); break;
        }
    }

    /// <summary>
    /// Converts layer units, measured from the centre with y growing downwards, to canvas pixels.
    /// With a centre of (128, 54) and a scale of 0.5, the point (-100, 10) lands on (78, 59).
    /// </summary>
    static Vector2 P(Vector2 at, float s, float x, float y) => at + new Vector2(x, y) * s;

    static void BunBottom(Canvas c, Vector2 at, float s)
    {
        var line = Ink.Line * s;
        // A heel: flat cut face on top, a round crust underneath.
        var round = 6 * s;
        // The crust is half a superellipse: y = -14 + 36 * (1 - |u|^2.5)^0.4, giving 22 at the
        // middle, about 19 halfway out and -14 at the ends. It runs right to left so the two added
        // corners close the outline along the flat top. Keep u within -1 to 1, since a negative
        // base would make the power NaN.
        var pts = Blob.CurvePoints(x => x, 1, -1, 33)
            .Select(u => P(at, s, u.X * 112, -14 + 36 * MathF.Pow(1 - MathF.Pow(MathF.Abs(u.X), 2.5f), 0.4f)))
            .Concat(new[] { P(at, s, -112, -14), P(at, s, 112, -14) }).ToArray();
        // Growing by 6 rounds the corners and brings the half width from 112 to 118, which is the
        // full 236 of a layer.
        var body = Blob.Poly(pts).Grow(round).Bake();
        c.Shadow(body, line);
        c.Inked(body, Ink.Vertical(at.Y - 20 * s, at.Y + 26 * s, Palette.BunLight, Palette.Bun), line);
        c.Shade(body, Palette.BunShade, line, 11 * s);
        var inner = body.Grow(-line / 2f);
        // A custom shape is a function that is negative inside, so this keeps what lies above a
        // wavy line about 6 units over the centre. The wave is measured in layer units, which
        // keeps its look at every scale.
        var crumb = inner.Clip(new Blob(p => p.Y - (at.Y - 6 * s + 1.6f * s * MathF.Sin(p.X / s * 0.21f)), inner.bounds));
        c.Fill(crumb.Grow(1.2f * s), Palette.BunShade.WithAlpha(0.55f));
        c.Fill(crumb, Palette.BunCrumb);
        c.Fill(crumb.Clip(new Blob(p => p.Y - (at.Y - 13 * s), inner.bounds)), Palette.Sesame);
        Crumbs(c, at, s, 7, -96, 96, -12, -7, Palette.BunLight);
    }

    /// <summary>Low enough that the whole bun fits its picture while its cut ends level with every filling's.</summary>
    const float DomeHeight = 55f;

    static void BunTop(Canvas c, Vector2 at, float s)
    {
        var line = Ink.Line * s;
        var round = 7 * s;
        // The arc peaks at 26 - 55 = -29 and the base sits at 30. Growing by 7 stretches that to
        // -36 and 37, and the 37 is the value BodyBottom returns for this look.
        var pts = Blob.ArcPoints(P(at, s, 0, 26), 111 * s, DomeHeight * s, 180, 360, 40).Concat(new[] { P(at, s, 111, 30), P(at, s, -111, 30) }).ToArray();
        var dome = Blob.Poly(pts).Grow(round).Bake();
        c.Shadow(dome, line);
        c.Inked(dome, Ink.Vertical(at.Y - (DomeHeight - 19) * s, at.Y + 36 * s, Palette.BunLight, Palette.Bun), line);
        c.Shade(dome, Palette.BunShade, line, 13 * s, Palette.Highlight);
        // A paler rim where the bun was sliced.
        var inner = dome.Grow(-line / 2f);
        // The second fill covers this one from 31 down, so only a 4-unit shaded line remains above
        // the pale crumb.
        c.Fill(inner.Below(at.Y + 27 * s), Palette.BunShade);
        c.Fill(inner.Below(at.Y + 31 * s), Palette.BunCrumb);
        // Sesame seeds over the dome, each a little tilted.
        (float x, float y, float turn)[] seeds =
        {
            (-78, -5, -30), (-48, -20, -15), (-14, -26, 5), (22, -23, 20), (56, -14, 35), (84, 0, 50),
            (-62, 9, -20), (-28, -5, 10), (8, -9, -10), (40, 2, 25), (-92, 15, -45), (70, 14, 40),
        };
        foreach (var (x, y, turn) in seeds)
        {
            var seed = Blob.Ellipse(P(at, s, x, y), 6.5f * s, 3.6f * s).Rotate(turn, P(at, s, x, y));
            c.Fill(seed.Grow(1.4f * s), Palette.BunShade);
            c.Fill(seed, Palette.Sesame);
        }
    }

    enum PattyDetail { Raw, GrillMarks, Cracks }

    /// <summary>
    /// The light colour serves as the shading highlight for every detail, and also colours the
    /// flecks of the raw patty and the spots of the cooked one.
    /// </summary>
    static void Patty(Canvas c, Vector2 at, float s, Color fill, Color shade, Color light, PattyDetail detail)
    {
        var line = Ink.Line * s;
        // Roughen's first value is a length and grows with the scale; the second is a frequency
        // per pixel and shrinks with it. At half scale they become 0.9 and 0.44, so the edge keeps
        // the same number of bumps.
        var body = Blob.Round(at, 114 * s, 19 * s, 18 * s).Roughen(1.8f * s, 0.22f / s).Bake();
        c.Shadow(body, line);
        c.Inked(body, fill, line);
        c.Shade(body, shade, line, 12 * s, light);
        var inner = body.Grow(-line);
        switch (detail)
        {
            case PattyDetail.Raw:
                // Minced meat: pale flecks of fat and darker bits.
                for (var i = 0; i < 26; i++)
                {
                    // The second argument of Dice separates the rolls: 1 to 4 here, 5 and 6 for
                    // the cooked spots, 7 and 8 for ash, 11 and 12 for crumbs. Reusing one within
                    // a loop would tie two properties together, such as position and size.
                    var p = P(at, s, -100 + 200 * Ink.Dice(i, 1), -12 + 22 * Ink.Dice(i, 2));
                    var fleck = Blob.Ellipse(p, (2.2f + 2.2f * Ink.Dice(i, 3)) * s, (1.6f + 1.2f * Ink.Dice(i, 4)) * s).Clip(inner);
                    c.Fill(fleck, i % 3 == 0 ? shade : light);
                }
                break;
            case PattyDetail.GrillMarks:
                for (var i = 0; i < 6; i++)
                {
                    var x = -82 + i * 33;
                    var mark = Blob.Line(7 * s, P(at, s, x - 7, -11), P(at, s, x + 7, 9)).Clip(inner);
                    c.Fill(mark, Palette.GrillMark);
                }
                for (var i = 0; i < 14; i++)
                {
                    var p = P(at, s, -100 + 200 * Ink.Dice(i, 5), -10 + 18 * Ink.Dice(i, 6));
                    c.Fill(Blob.Circle(p, 1.8f * s).Clip(inner), light);
                }
                break;
            default:
                // Charcoal: glowing cracks, grey ash and smoke curling up.
                var cracks = new[]
                {
                    new[] { P(at, s, -86, -8), P(at, s, -74, 0), P(at, s, -80, 6), P(at, s, -66, 12) },
                    new[] { P(at, s, -24, -12), P(at, s, -14, -2), P(at, s, -22, 4), P(at, s, -8, 10) },
                    new[] { P(at, s, 38, -10), P(at, s, 30, -2), P(at, s, 44, 4), P(at, s, 36, 12) },
                    new[] { P(at, s, 82, -6), P(at, s, 92, 2), P(at, s, 84, 10) },
                };
                foreach (var crack in cracks)
                {
                    // The wide, soft, half-clear stroke goes first so that the narrow solid one on
                    // top seems to glow.
                    c.Fill(Blob.Line(4.5f * s, crack).Clip(inner), Palette.Ember.WithAlpha(0.45f), softness: 2.5f * s);
                    c.Fill(Blob.Line(2.2f * s, crack).Clip(inner), Palette.Ember);
                }
                for (var i = 0; i < 12; i++)
                    c.Fill(Blob.Circle(P(at, s, -100 + 200 * Ink.Dice(i, 7), -12 + 20 * Ink.Dice(i, 8)), 2.2f * s).Clip(inner), Palette.BurntAsh);
                // Smoke starts just above the body's top edge and isn't clipped to it. In the
                // single picture it climbs to about 54 - 42 = 12 pixels from the top, so a taller
                // wisp has little room.
                Smoke(c, at, s, -40, -20);
                Smoke(c, at, s, 46, -20);
                break;
        }
    }

    /// <summary>A wisp of smoke rising from a point on a layer's top edge.</summary>
    static void Smoke(Canvas c, Vector2 at, float s, float x, float y)
    {
        // The curve parameter runs from 0 to 1: the wisp climbs 22 units while 6.5 radians take it
        // through slightly more than one full sway.
        var wisp = Blob.CurvePoints(t => t, 0, 1, 12)
            .Select(p => P(at, s, x + 9 * MathF.Sin(p.X * 6.5f), y - p.X * 22))
            .ToArray();
        c.Fill(Blob.Line(7 * s, wisp), Palette.SmokeLight.WithAlpha(0.75f), softness: 2.5f * s);
    }

    static void Crumbs(Canvas c, Vector2 at, float s, int count, float x0, float x1, float y0, float y1, Color color)
    {
        for (var i = 0; i < count; i++)
        {
            var p = P(at, s, x0 + (x1 - x0) * Ink.Dice(i, 11), y0 + (y1 - y0) * Ink.Dice(i, 12));
            c.Fill(Blob.Ellipse(p, 3.2f * s, 1.4f * s), color);
        }
    }

    static void Cheese(Canvas c, Vector2 at, float s)
    {
        var line = Ink.Line * s;
        var r = 3 * s;
        // A thick slice whose corners and melted drips hang down over whatever lies under it, so even the band of
        // it that shows in a tall stack reads as cheese.
        var slice = Blob.SoftPoly(r,
            P(at, s, -118, -14), P(at, s, 118, -14), P(at, s, 118, 0), P(at, s, 110, 20), P(at, s, 92, 3),
            P(at, s, -92, 3), P(at, s, -110, 20), P(at, s, -118, 0));
        // Each drip starts at y = 0, inside the slice, so the union has no gap and a single
        // outline runs around slice and drips.
        var drip = Blob.Line(12 * s, P(at, s, 20, 0), P(at, s, 20, 14))
            .Union(Blob.Line(9 * s, P(at, s, -36, 0), P(at, s, -36, 10)))
            .Union(Blob.Line(8 * s, P(at, s, 64, 0), P(at, s, 64, 8)))
            .Union(Blob.Line(7 * s, P(at, s, -72, 0), P(at, s, -72, 6)));
        var cheese = slice.Union(drip).Bake();
        c.Shadow(cheese, line);
        c.Inked(cheese, Palette.Cheese, line);
        c.Shade(cheese, Palette.CheeseShade, line, 6 * s, Palette.CheeseLight);
        var inner = cheese.Grow(-line);
        foreach (var (x, y, rx) in new[] { (-70f, -6f, 6f), (-8f, -7f, 4.5f), (40f, -5f, 5.5f), (92f, -7f, 3.5f) })
            c.Fill(Blob.Ellipse(P(at, s, x, y), rx * s, rx * 0.6f * s).Clip(inner), Palette.CheeseShade);
    }

    static void Lettuce(Canvas c, Vector2 at, float s)
    {
        var line = Ink.Line * s;
        float Top(float x) => at.Y + (-10 - 3.5f * MathF.Sin((x - at.X) / s * 0.16f)) * s;
        float Bottom(float x)
        {
            var u = (x - at.X) / s;
            // The absolute sine makes scallops about 37 units wide, and the small sine ruffles
            // them. The edge therefore stays between 7 and 19 below the centre before growing;
            // BodyBottom's 15 is a level within that wave.
            return at.Y + (9 + 8 * MathF.Abs(MathF.Sin(u * 0.085f + 0.5f)) + 2 * MathF.Sin(u * 0.4f)) * s;
        }
        var leaf = Blob.Between(Top, Bottom, at.X - 118 * s, at.X + 118 * s, 64).Grow(2 * s).Bake();
        c.Shadow(leaf, line);
        c.Inked(leaf, Palette.Lettuce, line);
        c.Shade(leaf, Palette.LettuceShade, line, 8 * s, Palette.LettuceLight);
        var inner = leaf.Grow(-line);
        // Veins fanning down into the ruffles.
        for (var i = 0; i < 7; i++)
        {
            var x = -96 + i * 32f;
            var vein = Blob.Line(2.6f * s, P(at, s, x, -5), P(at, s, x + 5, 4), P(at, s, x + 2, 14)).Clip(inner);
            c.Fill(vein, Palette.LettuceLight);
        }
    }

    static void Tomato(Canvas c, Vector2 at, float s)
    {
        var line = Ink.Line * s;
        // With centres at -55 and 55 and a half width of 63, the slices span the full 236 and
        // overlap by 16 in the middle, where the right one, painted second, lies on top.
        foreach (var (x, y, turn) in new[] { (-55f, -2f, -3f), (55f, 2f, 3f) })
        {
            var center = P(at, s, x, y);
            var slice = Blob.Round(center, 63 * s, 16 * s, 14 * s).Rotate(turn, center).Bake();
            c.Shadow(slice, line);
            c.Inked(slice, Palette.Tomato, line);
            c.Shade(slice, Palette.TomatoShade, line, 6 * s);
            // The cut face: pale flesh with seed pockets in jelly, red walls between them.
            var flesh = Blob.Round(center, 55 * s, 9.5f * s, 9 * s).Rotate(turn, center);
            c.Fill(flesh, Palette.TomatoFlesh);
            for (var i = 0; i < 4; i++)
            {
                // Pockets sit 26 units apart and follow the slice's tilt: for 3 degrees each step
                // drops 1.35, close to 26 * tan(3°) = 1.36. A different spacing needs a different
                // 0.45.
                var pocketAt = center + new Vector2((-39 + i * 26) * s, (i - 1.5f) * turn * 0.45f * s);
                var pocket = Blob.Ellipse(pocketAt, 10.5f * s, 6.5f * s).Rotate(turn, pocketAt);
                c.Fill(pocket, Color.Lerp(Palette.TomatoFlesh, Palette.TomatoSeed, 0.35f));
                foreach (var dx in new[] { -4.5f, 0f, 4.5f })
                {
                    var seedAt = pocketAt + new Vector2(dx * s, (dx == 0 ? -1.5f : 1f) * s);
                    c.Fill(Blob.Ellipse(seedAt, 2.2f * s, 3f * s).Rotate(dx * 6, seedAt), Palette.TomatoSeed);
                    c.Stroke(Blob.Ellipse(seedAt, 2.2f * s, 3f * s).Rotate(dx * 6, seedAt), Palette.TomatoShade.WithAlpha(0.6f), 1f * s);
                }
            }
        }
    }

    static void Onion(Canvas c, Vector2 at, float s)
    {
        var line = Ink.Line * s;
        // Overlapping rings, drawn back row first.
        foreach (var (x, y) in new[] { (-28f, -3f), (84f, -3f), (-84f, 3f), (28f, 3f) })
        {
            var center = P(at, s, x, y);
            var ring = Blob.Ellipse(center, 38 * s, 17 * s).Minus(Blob.Ellipse(center, 22 * s, 5.5f * s)).Bake();
            c.Shadow(ring, line, 0.7f);
            c.Inked(ring, Palette.OnionPurple, line);
            var white = Blob.Ellipse(center, 33 * s, 13 * s).Minus(Blob.Ellipse(center, 27 * s, 9 * s));
            c.Fill(white, Palette.OnionWhite);
            // Subtracting the same ellipse moved up by 2.5 leaves a thin crescent along the lower
            // rim, which the negative grow then thins further.
            c.Fill(Blob.Ellipse(center, 37 * s, 15 * s).Minus(Blob.Ellipse(center + new Vector2(0, -2.5f * s), 37 * s, 15 * s)).Grow(-line / 2f), Palette.OnionShade);
        }
    }

    static void Bacon(Canvas c, Vector2 at, float s, Color fill, Color shade, Color fat, bool burnt)
    {
        var line = Ink.Line * s;
        foreach (var (dy, phase, tone) in new[] { (-5f, 1.9f, 0.82f), (4f, 0f, 1f) })
        {
            // The lift moves the whole wave down by that many units, so the fat stripes run
            // parallel to the strip they lie on.
            Vector2[] Path(float lift) => Blob.CurvePoints(x => x, -108, 108, 26)
                .Select(p => P(at, s, p.X, dy + lift + 8 * MathF.Sin(p.X / 78f * MathF.Tau + phase)))
                .ToArray();
            var strip = Blob.Line(20 * s, Path(0));
            // Only cooked bacon gets a rough edge: the flag rules out burnt, and raw is recognised
            // by its fill colour. Draw must therefore keep passing Palette.BaconRaw itself for the
            // raw look.
            if (!burnt && fill != Palette.BaconRaw) strip = strip.Roughen(1.1f * s, 0.5f / s);
            var body = Color.Lerp(shade, fill, tone);
            strip = strip.Bake();
            c.Shadow(strip, line, 0.8f);
            c.Inked(strip, body, line);
            c.Shade(strip, shade, line, 5 * s);
            var inner = strip.Grow(-line);
            c.Fill(Blob.Line(4.5f * s, Path(-2.5f)).Clip(inner), fat);
            c.Fill(Blob.Line(2.5f * s, Path(5)).Clip(inner), Color.Lerp(fat, body, 0.4f));
        }
        // Smoke waits until both strips are painted, otherwise the front strip could cover it.
        if (burnt)
        {
            Smoke(c, at, s, -50, -16);
            Smoke(c, at, s, 40, -16);
        }
    }
}

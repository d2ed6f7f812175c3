/*
 * Paints the kitchen's station pictures in code, building shapes with Blob and colouring them from
 * Palette. Pictures() pairs each picture's name with a delegate, and nothing is painted until a
 * caller invokes it. Each picture method makes its own canvas, works from the back to the front
 * and returns the finished image, so the order of calls inside a method decides what hides what.
 * The methods share constants but no changing state. The bin and its two lids are separate
 * pictures that line up only because they have the same canvas size and measure from LidRim.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>The kitchen's stations: grill and its gauge, light and smoke, trash bin, coffee maker, dispensers and candy.</summary>
public static class Stations
{
    /// <summary>
    /// Each call builds a new array of names and delegates. The lids and the jars come from one
    /// method each, so small lambdas fix the flag that tells their two variants apart. A new
    /// picture needs an entry here as well as its method.
    /// </summary>
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.Grill, Grill),
        (ArtNames.GrillGaugeSegment, GaugeSegment),
        (ArtNames.StatusLight, StatusLight),
        (ArtNames.BurnSmoke, BurnSmoke),
        (ArtNames.TrashBin, TrashBin),
        (ArtNames.TrashLidClosed, () => TrashLid(open: false)),
        (ArtNames.TrashLidOpen, () => TrashLid(open: true)),
        (ArtNames.CoffeeMaker, CoffeeMaker),
        (ArtNames.PourStream, PourStream),
        (ArtNames.IngredientCrate, IngredientCrate),
        (ArtNames.DrinkTray, DrinkTray),
        (ArtNames.Candy, Candy),
        (ArtNames.CandyJar, () => CandyJar(full: true)),
        (ArtNames.CandyJarEmpty, () => CandyJar(full: false)),
        (ArtNames.BuyCandyButton, BuyCandyButton),
    };

    /// <summary>
    /// Besides being the outline width, this sets insets: shapes shrunk by L or L / 2 serve as
    /// clips that keep later detail off the outline. Changing it therefore moves detail as well as
    /// thickening lines.
    /// </summary>
    const float L = Ink.Line;

    /// <summary>A steel grill: a hot grate seen from the front and above, a front panel with knobs and a recess for the gauge.</summary>
    static IImageSource Grill()
    {
        var c = new Canvas(256, 160);
        var body = Blob.Box(8, 26, 248, 150, 16).Bake();
        c.Toon(body, Ink.Vertical(26, 150, Palette.SteelLight, Palette.Steel), Palette.SteelDark, L, 10);
        var top = Blob.SoftPoly(8, new Vector2(34, 16), new Vector2(222, 16), new Vector2(238, 66), new Vector2(18, 66)).Bake();
        c.Inked(top, Palette.Grate);
        // The bed is the grate plate pulled in by the outline width. The heat gradient and the
        // bars are confined to it, so the plate's inked edge stays visible all round.
        var bed = top.Grow(-L);
        c.Fill(bed, Ink.Vertical(14, 70, Palette.Grate, Color.Lerp(Palette.Grate, Palette.GrateHot, 0.55f)));
        // The bars converge towards the back.
        for (var i = 0; i < 10; i++)
        {
            // The half step centres the bars in ten equal slots, so t runs from 0.05 to 0.95. The
            // first bar goes from x 45.2 at the back to 30.8 at the front. Bars are 18.4 apart at
            // the back and 21.6 at the front, which gives the perspective.
            var t = (i + 0.5f) / 10f;
            var back = new Vector2(36 + 184 * t, 14);
            var front = new Vector2(20 + 216 * t, 70);
            // The bars run from y 14 to 70, past both ends of the plate, and the clip trims them
            // to its slanted shape. The dark copy is shifted before steel is painted over it, so
            // only a thin shadow shows at the lower right.
            c.Fill(Blob.Line(6, back, front).Clip(bed).Shift(1.5f, 1.5f), Palette.Outline.WithAlpha(0.7f));
            c.Fill(Blob.Line(5, back, front).Clip(bed), Palette.Steel);
            c.Fill(Blob.Line(1.6f, back - new Vector2(1, 0), front - new Vector2(1, 0)).Clip(bed), Palette.SteelLight);
        }
        // Covers the plate's front edge at y 66, so the grate meets the front panel in a clean
        // strip. It has to come after the bars.
        c.Fill(Blob.Box(14, 66, 242, 74, 3), Palette.SteelDark);
        var recess = Blob.Box(70, 90, 186, 136, 12).Bake();
        c.Fill(recess.Grow(1.5f), Palette.SteelDark);
        c.Fill(recess, Palette.Grate);
        // Taking away the same shape moved 4 down leaves a band 4 high along the recess's top
        // edge, from y 90 to 94. It reads as the shadow of the panel above, making the recess look
        // sunk.
        c.Fill(recess.Minus(recess.Shift(0, 4)), Palette.Outline);
        // The knobs sit 90 to either side of the middle at x 128, and clear the recess by 15. Each
        // pointer runs from the knob's centre straight up.
        foreach (var x in new[] { 38f, 218f })
        {
            var knob = Blob.Circle(new Vector2(x, 112), 17).Bake();
            c.Toon(knob, Palette.Grate, Palette.Outline, 3, 5);
            c.Fill(Blob.Line(5, new Vector2(x, 100), new Vector2(x, 112)), Palette.SteelLight);
        }
        return c.ToImage();
    }

    /// <summary>One segment of the cooking gauge, white so the game can tint it.</summary>
    static IImageSource GaugeSegment()
    {
        var c = new Canvas(64, 32);
        var seg = Blob.Box(5, 4, 59, 26, 9).Bake(6);
        c.Shadow(seg, 3, 0.6f);
        c.Inked(seg, Palette.LampGlass, 3);
        // Subtracting a copy moved 5 up leaves shade only along the bottom. With the inset of 1.5
        // the band is 3.5 high, from y 21 to 24.5, and stays off the ink line.
        c.Fill(seg.Grow(-1.5f).Minus(seg.Shift(0, -5)), Palette.TintShade);
        c.Fill(Blob.Box(12, 8, 40, 12, 2), Palette.LampGlass);
        return c.ToImage();
    }

    /// <summary>A round lamp in a bezel, white and light grey so the game's light materials colour it.</summary>
    static IImageSource StatusLight()
    {
        var c = new Canvas(64, 64);
        var bezel = Blob.Circle(new Vector2(32, 31), 26).Bake(8);
        c.Toon(bezel, Palette.TintBezel, Palette.TintBezelShade, 3.5f, 5);
        var glass = Blob.Circle(new Vector2(32, 31), 18).Bake(8);
        c.Inked(glass, Palette.LampGlass, 3);
        // The subtracted copy moves left and up, so a crescent of shade remains at the lower
        // right. That agrees with the glint on the next line, which lies left of and above the
        // lamp's centre; move one and the other must follow.
        c.Fill(glass.Grow(-1.5f).Minus(glass.Shift(-4, -5)), Palette.TintShade);
        c.Fill(Blob.Ellipse(new Vector2(26, 24), 6, 4.5f).Rotate(-30, new Vector2(26, 24)), Palette.LampGlass);
        return c.ToImage();
    }

    /// <summary>A billow of grey smoke, see-through.</summary>
    static IImageSource BurnSmoke()
    {
        var c = new Canvas(256, 256);
        (float x, float y, float r)[] puffs = { (128, 196, 50), (78, 176, 38), (178, 172, 40), (104, 126, 44), (160, 118, 36), (124, 74, 34), (150, 44, 22), (96, 66, 22) };
        // The puffs are joined into one shape before filling. Filled one by one with see-through
        // colour, they would darken wherever two circles overlap.
        var cloud = puffs.Select(p => Blob.Circle(new Vector2(p.x, p.y), p.r)).Aggregate((a, b) => a.Union(b)).Bake();
        // A soft halo 3 wider than the cloud goes down first, so the edge fades out instead of
        // ending sharply. The lowest puff reaches y 246, and 249 with the halo, still inside the
        // canvas of 256.
        c.Fill(cloud.Grow(3), Palette.Smoke.WithAlpha(0.55f), softness: 3);
        c.Fill(cloud, Palette.SmokeLight.WithAlpha(0.8f));
        // The copy moves up and to the left, leaving darker smoke along the lower and right edges.
        c.Fill(cloud.Minus(cloud.Shift(-6, -14)), Palette.Smoke.WithAlpha(0.6f));
        // Each highlight is sized and placed from its puff's radius. For the puff at (128, 196)
        // with radius 50 the centre is (113, 178.5) and the radius 17.5.
        foreach (var (x, y, r) in puffs)
            c.Fill(Blob.Circle(new Vector2(x - r * 0.3f, y - r * 0.35f), r * 0.35f), Palette.StrawWhite.WithAlpha(0.35f), softness: r * 0.3f);
        return c.ToImage();
    }

    /// <summary>A ribbed steel bin, wider at the top, with room above its rim for the lid pictures.</summary>
    static IImageSource TrashBin()
    {
        var c = new Canvas(192, 256);
        var body = Blob.SoftPoly(8, new Vector2(26, 78), new Vector2(166, 78), new Vector2(152, 240), new Vector2(40, 240)).Bake();
        c.Toon(body, Ink.Horizontal(20, 172, Palette.SteelLight, Palette.SteelDark), Palette.SteelDark, L, 10);
        var inner = body.Grow(-L / 2);
        for (var i = 0; i < 4; i++)
        {
            // The four ribs stand at fifths of the width, and the sums below reuse the body's own
            // corners, so the ribs lean in with its sides. The first has t 0.2 and runs from x 54
            // at the top to 62.4 at the bottom.
            var t = (i + 1) / 5f;
            var topX = 26 + 140 * t;
            var bottomX = 40 + 112 * t;
            c.Fill(Blob.Line(7, new Vector2(topX, 98), new Vector2(bottomX, 224)).Clip(inner), Palette.SteelDark);
            c.Fill(Blob.Line(3, new Vector2(topX - 3, 98), new Vector2(bottomX - 3, 224)).Clip(inner), Palette.SteelLight);
        }
        // Spans y 64 to 86 and hides the body's top edge at 78. The rim and lids follow LidRim but
        // the body's corners do not, so if LidRim changes, check that the rim still covers that
        // edge.
        var rim = Blob.Box(14, LidRim - 10, 178, LidRim + 12, 10);
        c.Toon(rim, Ink.Vertical(LidRim - 10, LidRim + 12, Palette.SteelLight, Palette.Steel), Palette.SteelDark, L, 6);
        // A foot band laid over the body's bottom edge at y 240.
        c.Inked(Blob.Box(36, 232, 156, 248, 7), Palette.SteelDark);
        return c.ToImage();
    }

    /// <summary>Height of the bin's rim in its picture; the lids, drawn the same size as the bin, sit on it.</summary>
    const float LidRim = 74f;

    /// <summary>The bin's lid over the bin's own picture size: closed (a low dome with a handle) or swung up behind a dark mouth.</summary>
    static IImageSource TrashLid(bool open)
    {
        // Uses the bin's canvas size, so a lid drawn at the same place as the bin lands on its rim
        // with no offset.
        var c = new Canvas(192, 256);
        if (open)
        {
            // The lid stands up behind the bin, showing its underside.
            var lid = Blob.Ellipse(new Vector2(96, LidRim - 36), 82, 34);
            c.Toon(lid, Palette.Steel, Palette.SteelDark, L, 10);
            c.Fill(Blob.Ellipse(new Vector2(96, LidRim - 33), 64, 22), Palette.SteelDark);
            c.Fill(Blob.Ellipse(new Vector2(96, LidRim - 31), 54, 16), Color.Lerp(Palette.SteelDark, Palette.Steel, 0.4f));
            // The mouth comes after the raised lid and hides its lower edge: the lid ends at y 72,
            // while the mouth covers 59 to 89. It also lies over the whole height of the bin's
            // rim.
            var mouth = Blob.Ellipse(new Vector2(96, LidRim), 84, 15);
            c.Inked(mouth, Palette.Steel);
            c.Fill(Blob.Ellipse(new Vector2(96, LidRim + 2), 72, 9), Palette.Grate);
        }
        else
        {
            // Angles grow clockwise from the right because y points down, so 180 to 360 passes
            // over the top. The points make a half ellipse from y 76 up to 36, whose flat bottom
            // is hidden by the band drawn last.
            var dome = Blob.Poly(Blob.ArcPoints(new Vector2(96, LidRim + 2), 80, 40, 180, 360, 28)).Bake();
            // The handle's feet end at y 38, just under the dome's surface, so the handle must be
            // painted before the dome for its ends to disappear.
            var handle = Blob.Arc(9, new Vector2(96, LidRim - 36), 20, 16, 180, 360).Bake();
            c.Shadow(handle, L);
            c.Inked(handle, Palette.SteelDark);
            c.Toon(dome, Ink.Vertical(LidRim - 40, LidRim + 6, Palette.SteelLight, Palette.Steel), Palette.SteelDark, L, 10, Palette.Highlight);
            c.Toon(Blob.Box(8, LidRim - 4, 184, LidRim + 16, 10), Palette.Steel, Palette.SteelDark, L, 6);
        }
        return c.ToImage();
    }

    /// <summary>A red espresso machine: head with spout, back tower with a dial, drip tray; the cup stands in the bay.</summary>
    static IImageSource CoffeeMaker()
    {
        var c = new Canvas(256, 320);
        // The bay goes first because the head, tower and tray each overlap one of its edges and
        // frame the opening.
        var bay = Blob.Box(28, 96, 170, 280, 10).Bake();
        c.Inked(bay, Palette.MachineRedShade);
        c.Fill(bay.Grow(-L / 2).Minus(bay.Shift(0, 14)), Color.Lerp(Palette.MachineRedShade, Palette.Outline, 0.45f));
        var tower = Blob.Box(150, 40, 238, 296, 18).Bake();
        c.Toon(tower, Palette.MachineRed, Palette.MachineRedShade, L, 14, Color.Lerp(Palette.MachineRed, Palette.StrawWhite, 0.25f));
        var head = Blob.Box(18, 38, 238, 114, 22).Bake();
        c.Toon(head, Palette.MachineRed, Palette.MachineRedShade, L, 14, Color.Lerp(Palette.MachineRed, Palette.StrawWhite, 0.25f));
        var cap = Blob.Box(30, 22, 226, 44, 10).Bake();
        c.Toon(cap, Ink.Vertical(22, 44, Palette.SteelLight, Palette.Steel), Palette.SteelDark, L, 5);
        // Group head and spout, right over the middle of the bay.
        var group = Blob.Box(66, 110, 124, 130, 7).Bake();
        c.Toon(group, Palette.Steel, Palette.SteelDark, L, 5);
        var spout = Blob.Box(86, 126, 104, 146, 5).Bake();
        c.Inked(spout, Palette.SteelDark);
        // Dial and buttons on the tower.
        var dial = Blob.Circle(new Vector2(194, 166), 24).Bake();
        c.Toon(dial, Palette.PlateWhite, Palette.PlateShade, L, 5);
        c.Fill(Blob.Line(4, new Vector2(194, 166), new Vector2(206, 152)), Palette.Outline);
        c.Fill(Blob.Circle(new Vector2(194, 166), 4), Palette.ButtonRedShade);
        foreach (var y in new[] { 214f, 246f })
            c.Inked(Blob.Box(178, y, 210, y + 18, 8), Palette.Steel, 3);
        // Covers the feet of the bay at y 280 and of the tower at 296, so it has to follow both.
        var tray = Blob.Box(12, 270, 244, 306, 14).Bake();
        c.Toon(tray, Ink.Vertical(270, 306, Palette.SteelLight, Palette.Steel), Palette.SteelDark, L, 8);
        for (var i = 0; i < 7; i++)
            c.Fill(Blob.Line(4, new Vector2(40 + i * 16, 282), new Vector2(40 + i * 16, 294)), Palette.SteelDark);
        c.Fill(Blob.Line(6, new Vector2(36, 66), new Vector2(140, 66)), Palette.MachineRedShade);
        return c.ToImage();
    }

    /// <summary>The coffee running from the spout, see-through brown.</summary>
    static IImageSource PourStream()
    {
        var c = new Canvas(32, 128);
        // The shape starts at y -4, above the canvas, so its rounded top corners are cut off and
        // the stream fills the picture's top edge squarely. It narrows from 14 wide to 6, centred
        // on x 16.
        var stream = Blob.SoftPoly(2, new Vector2(9, -4), new Vector2(23, -4), new Vector2(19, 124), new Vector2(13, 124)).Bake(4);
        c.Fill(stream, Palette.CoffeeStream);
        c.Fill(Blob.Line(2.5f, new Vector2(13, 0), new Vector2(15, 120)), Palette.CoffeeCrema.WithAlpha(0.8f));
        return c.ToImage();
    }

    /// <summary>An open wooden crate; the scene draws the ingredient it hands out on top.</summary>
    static IImageSource IngredientCrate()
    {
        var c = new Canvas(256, 192);
        var back = Blob.Box(14, 28, 242, 120, 14).Bake();
        c.Toon(back, Palette.Crate, Palette.CrateShade, L, 8);
        c.Fill(Blob.Box(24, 42, 232, 118, 8), Ink.Vertical(42, 118, Palette.CrateSlot, Color.Lerp(Palette.CrateSlot, Palette.Outline, 0.4f)));
        // The front board overlaps the back by 28, from y 92 to 120, and hides the lower part of
        // the dark slot.
        var front = Blob.Box(6, 92, 250, 180, 14).Bake();
        c.Toon(front, Palette.Crate, Palette.CrateShade, L, 10, Color.Lerp(Palette.Crate, Palette.StrawWhite, 0.3f));
        var inner = front.Grow(-L / 2);
        c.Fill(Blob.Box(0, 134, 256, 139, 0).Clip(inner), Palette.CrateShade);
        for (var g = 0; g < 6; g++)
        {
            // The extra 6 from the fourth line on steps over the gap between the boards at y 134
            // to 139. The lines sit at 104, 116 and 128, then 146, 158 and 170.
            var y = 104 + g * 12f + (g >= 3 ? 6 : 0);
            // Adding g to the angle starts each wave at a different point, so the lines do not run
            // in step. The range from 40 to 216 keeps the grain between the corner posts.
            var grain = Blob.CurvePoints(x => y + 1.5f * MathF.Sin(x * 0.05f + g), 40, 216, 16);
            c.Fill(Blob.Line(1.8f, grain).Clip(inner), Palette.CrateShade.WithAlpha(0.55f));
        }
        foreach (var x in new[] { 6f, 226f })
        {
            var post = Blob.Box(x, 92, x + 24, 180, 10).Bake();
            c.Inked(post, Palette.CrateShade);
            foreach (var y in new[] { 110f, 162f }) c.Fill(Blob.Circle(new Vector2(x + 12, y), 3.5f), Palette.Outline);
        }
        return c.ToImage();
    }

    /// <summary>A blue cooler tray for the drinks, ice peeking over the grate.</summary>
    static IImageSource DrinkTray()
    {
        var c = new Canvas(256, 128);
        var grate = Blob.Box(16, 26, 240, 62, 10).Bake();
        c.Toon(grate, Palette.Steel, Palette.SteelDark, L, 6);
        foreach (var (x, turn) in new[] { (48f, -10f), (92f, 8f), (170f, -6f), (210f, 12f) })
        {
            // Each cube turns about its own centre, so the angle tilts it without moving it along
            // the tray.
            var cube = Blob.Round(new Vector2(x, 34), 13, 11, 4).Rotate(turn, new Vector2(x, 34)).Bake(6);
            // The alpha is set to 1 whatever the blend gives, so the grate does not show through
            // the ice.
            c.Inked(cube, Color.Lerp(Palette.Ice, Palette.Cooler, 0.15f) with { a = 1f }, 3);
            c.Fill(Blob.Box(x - 7, 28, x - 1, 32, 1.5f), Palette.StrawWhite);
        }
        // Drawn after the grate and ice, since it covers the grate's lower edge.
        var front = Blob.Box(8, 50, 248, 118, 16).Bake();
        c.Toon(front, Palette.Cooler, Palette.CoolerShade, L, 12, Color.Lerp(Palette.Cooler, Palette.StrawWhite, 0.35f));
        c.Fill(Blob.Box(20, 76, 236, 88, 6), Palette.StrawWhite);
        // The shade is a square-cornered strip along the label's lowest 4 units. Clipping it to
        // the label makes it follow the rounded corners.
        c.Fill(Blob.Box(20, 84, 236, 88, 0).Clip(Blob.Box(20, 76, 236, 88, 6)), Palette.PlateShade);
        return c.ToImage();
    }

    /// <summary>A wrapped sweet: a striped round centre with a twist of wrapper each side.</summary>
    static IImageSource Candy()
    {
        var c = new Canvas(128, 128);
        DrawCandy(c, new Vector2(64, 62), 1f, Palette.CandyPink, Palette.CandyPinkShade);
        return c.ToImage();
    }

    /// <summary>
    /// Offsets, radii and line widths are multiplied by s, while at is a canvas position and is
    /// not. With s 1 and at (64, 62), the wing tips reach x 10 and 118. The wings come before the
    /// ball, whose radius of 28 hides their inner points at 22.
    /// </summary>
    static void DrawCandy(Canvas c, Vector2 at, float s, Color colour, Color shade)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = Blob.SoftPoly(4 * s, at + new Vector2(side * 22, 0) * s, at + new Vector2(side * 54, -24) * s, at + new Vector2(side * 50, 0) * s, at + new Vector2(side * 54, 24) * s).Bake(8);
            c.Toon(wing, colour, shade, Ink.Line * s, 6 * s, Color.Lerp(colour, Palette.StrawWhite, 0.4f));
            c.Fill(Blob.Line(2.5f * s, at + new Vector2(side * 32, -6) * s, at + new Vector2(side * 46, -14) * s), shade);
            c.Fill(Blob.Line(2.5f * s, at + new Vector2(side * 32, 6) * s, at + new Vector2(side * 46, 14) * s), shade);
        }
        var ball = Blob.Circle(at, 28 * s).Bake(8);
        c.Toon(ball, colour, shade, Ink.Line * s, 8 * s);
        var inner = ball.Grow(-Ink.Line * s);
        for (var i = 0; i < 3; i++)
        {
            // The three arcs have radii 7, 15 and 23 and each spans 130 degrees. Each starts 60
            // degrees after the one before, which makes the stripes look like a spiral.
            var swirl = Blob.Arc(6 * s, at, (7 + i * 8) * s, (7 + i * 8) * s, i * 60 + 200, i * 60 + 330);
            c.Fill(swirl.Clip(inner), Palette.CandyStripe);
        }
        c.Fill(Blob.Ellipse(at + new Vector2(-10, -13) * s, 7 * s, 4.5f * s).Rotate(-35, at + new Vector2(-10, -13) * s), Palette.Highlight);
    }

    /// <summary>A glass jar of sweets with a red lid; the empty one has only a few crumbs of sugar left at the bottom.</summary>
    static IImageSource CandyJar(bool full)
    {
        var c = new Canvas(192, 256);
        var jar = Blob.Box(18, 62, 174, 244, 40).Bake();
        c.Shadow(jar, L, 0.8f);
        // The order makes the glass look see-through: its tint, then the sweets or crumbs, then
        // the shine, and the outline last so that nothing inside paints over it.
        var inside = jar.Grow(-L / 2);
        c.Fill(inside, Palette.Glass);
        Color[] colours = { Palette.CandyPink, Palette.CandyMint, Palette.CandyLemon, Palette.ButtonOrange, Palette.ButtonGreen };
        var n = 0;
        if (!full)
            for (var i = 0; i < 7; i++)
                c.Inked(Blob.Circle(new Vector2(50 + i * 15 + 6 * Ink.Dice(i, 53), 232 - 5 * Ink.Dice(i, 54)), 4).Bake(2), colours[i % colours.Length], 1.5f);
        for (var row = 0; row < (full ? 5 : 0); row++)
            for (var col = 0; col < 5; col++)
            {
                // Odd rows move 13 to the right, about half the spacing of 27, so sweets rest in
                // the gaps of the row below. Dice adds a small offset, with a different second
                // number for x and y.
                var x = 42 + col * 27 + (row % 2) * 13 + 5 * Ink.Dice(n, 51);
                var y = 224 - row * 26 - 4 * Ink.Dice(n, 52);
                // Drops sweets too near the right wall, such as the fifth in an odd row, which
                // starts from 42 + 108 + 13 = 163. The skip comes before n grows, so the next
                // sweet takes over the same colour and Dice number.
                if (x > 162) continue;
                // The clip lets sweets press against the wall without crossing it. Rows are 26
                // apart and sweets 28 across, so each row slightly overlaps the one beneath.
                var sweet = Blob.Circle(new Vector2(x, y), 14).Clip(inside.Grow(-3)).Bake(4);
                var colour = colours[n++ % colours.Length];
                c.Inked(sweet, colour, 3);
                c.Fill(Blob.Arc(3.5f, new Vector2(x, y), 7, 7, 200, 330).Clip(sweet), Palette.CandyStripe);
            }
        c.Fill(Blob.Line(9, new Vector2(40, 100), new Vector2(38, 200)).Clip(inside.Grow(-4)), Palette.GlassShine);
        c.Fill(Blob.Line(5, new Vector2(58, 84), new Vector2(72, 80)).Clip(inside.Grow(-4)), Palette.GlassShine);
        c.Stroke(jar, Palette.Outline, L);
        // The neck covers the jar's top edge at y 62, and the lid then covers the neck's top at
        // 48. All three are centred on x 96.
        var neck = Blob.Box(46, 48, 146, 70, 8).Bake();
        c.Fill(neck, Palette.Glass);
        c.Stroke(neck, Palette.Outline, L);
        var lid = Blob.Box(34, 18, 158, 52, 12).Bake();
        c.Toon(lid, Palette.JarLid, Palette.JarLidShade, L, 10, Color.Lerp(Palette.JarLid, Palette.StrawWhite, 0.3f));
        for (var i = 0; i < 6; i++)
            c.Fill(Blob.Line(3, new Vector2(52 + i * 18, 26), new Vector2(52 + i * 18, 44)), Palette.JarLidShade);
        return c.ToImage();
    }

    /// <summary>An orange button with a coin on its left; the game writes the price beside it.</summary>
    static IImageSource BuyCandyButton()
    {
        var c = new Canvas(256, 96);
        Ui.DrawButton(c, Palette.ButtonOrange, Palette.ButtonOrangeShade);
        // The coin is painted over the finished button and takes up x 24 to 76, which leaves the
        // space to its right for the price.
        Ui.DrawCoin(c, new Vector2(50, 43), 26);
        return c.ToImage();
    }
}

/*
 * Paints the pictures of the room on canvases in code and hands them out as name and draw-function
 * pairs. Pictures only lists the functions; painting happens when a caller invokes one, and each
 * call makes a new Canvas and returns it through ToImage. Within a method the order of fills
 * matters, since later ones cover earlier ones. Bevels come from one trick: a shape cut by a
 * shifted copy of itself leaves a thin strip along one side. The scattered details get their
 * positions from Ink.Dice, so they come out the same on each run.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Content.Art;

/// <summary>The room: tiled wall, wooden counter, stone work surface, and the serving plate. Backgrounds tile seamlessly.</summary>
public static class Kitchen
{
    /// <summary>
    /// The entries are method groups, so enumerating this draws nothing. A new picture needs a row
    /// here as well as its method, or callers of Pictures never see it.
    /// </summary>
    public static IEnumerable<(string name, Func<IImageSource> draw)> Pictures() => new (string, Func<IImageSource>)[]
    {
        (ArtNames.BackWall, BackWall),
        (ArtNames.CounterFront, CounterFront),
        (ArtNames.CounterTop, CounterTop),
        (ArtNames.WorkSurface, WorkSurface),
        (ArtNames.ServingPlate, ServingPlate),
    };

    const float L = Ink.Line;

    /// <summary>Cream tiles, four by four, with grout split across the edges so copies meet without a seam.</summary>
    static IImageSource BackWall()
    {
        // The size has to stay a multiple of the tile: 256 / 64 gives 4 by integer division, and a
        // remainder would leave a strip of bare grout.
        const int size = 256, tile = 64;
        var c = new Canvas(size, size);
        c.Clear(Palette.WallGrout);
        for (var ty = 0; ty < size / tile; ty++)
            for (var tx = 0; tx < size / tile; tx++)
            {
                float x = tx * tile, y = ty * tile;
                // The 2.5 inset on each side makes a 5-pixel joint between neighbours: the first
                // tile ends at 61.5, the next starts at 66.5. At the picture's edge half a joint
                // remains, and the adjoining copy supplies the other half.
                var face = Blob.Box(x + 2.5f, y + 2.5f, x + tile - 2.5f, y + tile - 2.5f, 6).Bake(4);
                c.Fill(face, Palette.WallTileShade);
                // The overlap with a copy moved up and left leaves 3 pixels of the shade colour
                // showing along the right and bottom sides.
                c.Fill(face.Clip(face.Shift(-3, -3)), Palette.WallTile);
                // The opposite shift gives a light strip at the left and top; shrinking it by half
                // a pixel keeps it off the tile's edge.
                c.Fill(face.Minus(face.Shift(3, 3)).Grow(-0.5f), Color.Lerp(Palette.WallTile, Palette.StrawWhite, 0.5f));
            }
        return c.ToImage();
    }

    /// <summary>Vertical wooden planks between a top rail and a kick board; repeats every 512 pixels across.</summary>
    static IImageSource CounterFront()
    {
        const int width = 512, height = 128, plank = 64;
        var c = new Canvas(width, height);
        c.Clear(Palette.WoodDark);
        for (var i = 0; i < width / plank; i++)
        {
            float x = i * plank;
            // Dice stays below 1, so the blend runs from 0.25 to just under 0.75. Each property
            // uses its own salt (31 to 36), so that tone, grain and knots vary independently.
            var tone = Color.Lerp(Palette.Wood, Palette.WoodLight, 0.25f + 0.5f * Ink.Dice(i, 31));
            var board = Blob.Box(x + 2.5f, 16, x + plank - 2.5f, 112, 4).Bake(4);
            c.Fill(board, tone);
            c.Fill(board.Minus(board.Shift(-4, 0)), Palette.WoodGrain);
            c.Fill(board.Minus(board.Shift(3, 0)).Grow(-0.5f), Color.Lerp(tone, Palette.StrawWhite, 0.25f));
            // Grain: a few long wavy lines per plank.
            for (var g = 0; g < 3; g++)
            {
                // The three lines start 14 to 18, 31 to 35 and 48 to 52 pixels into the plank, so
                // they cannot cross. The index i * 3 + g is unique for each line.
                var gx = x + 14 + g * 17 + 4 * Ink.Dice(i * 3 + g, 32);
                var phase = 6 * Ink.Dice(i * 3 + g, 33);
                // The identity curve only supplies steps from 22 to 106. Each step becomes a
                // height, and the sine sways the line sideways by up to 2.5 pixels.
                var grain = Blob.CurvePoints(t => t, 22, 106, 12).Select(p => new Vector2(gx + 2.5f * MathF.Sin(p.X * 0.06f + phase), p.X)).ToArray();
                c.Fill(Blob.Line(2, grain).Clip(board), Palette.WoodGrain.WithAlpha(0.6f));
            }
            if (Ink.Dice(i, 34) > 0.5f)
            {
                // The centre lies 20 to 44 pixels in and 40 to 90 down, so even the outer 7 by 11
                // ring fits inside the board.
                var knot = new Vector2(x + 20 + 24 * Ink.Dice(i, 35), 40 + 50 * Ink.Dice(i, 36));
                c.Fill(Blob.Ellipse(knot, 4, 7).Clip(board), Palette.WoodGrain);
                c.Fill(Blob.Ellipse(knot, 7, 11).Minus(Blob.Ellipse(knot, 5, 9)).Clip(board), Palette.WoodGrain.WithAlpha(0.5f));
            }
        }
        // The top rail and the kick board run the full width.
        var rail = Blob.Box(-8, 0, width + 8, 16, 0);
        // The box overshoots the canvas by 8 pixels at both ends, which keeps its side edges out
        // of the picture and the seam invisible.
        c.Fill(rail, Ink.Vertical(0, 16, Palette.WoodLight, Palette.Wood));
        c.Fill(Blob.Box(-8, 13, width + 8, 18, 0), Palette.Outline.WithAlpha(0.6f));
        c.Fill(Blob.Box(-8, 112, width + 8, 128, 0), Ink.Vertical(112, 128, Palette.WoodDark, Palette.Outline));
        c.Fill(Blob.Box(-8, 110, width + 8, 113, 0), Palette.Outline.WithAlpha(0.5f));
        return c.ToImage();
    }

    /// <summary>The light wooden top of the counter with its front lip; repeats every 512 pixels across.</summary>
    static IImageSource CounterTop()
    {
        const int width = 512, height = 64;
        var c = new Canvas(width, height);
        c.Fill(Blob.Box(-8, 0, width + 8, 42, 0), Ink.Vertical(0, 42, Color.Lerp(Palette.CounterTop, Palette.StrawWhite, 0.2f), Palette.CounterTop));
        for (var g = 0; g < 5; g++)
        {
            var y = 6 + g * 7.5f;
            // Whole waves only (1, 2, 3, 1, 2): the sine then has the same height at 0 and at 512,
            // and the grain joins up between copies. A fraction would show as a step.
            var waves = 1 + g % 3;
            var phase = g * 1.7f;
            var grain = Blob.CurvePoints(x => y + 1.8f * MathF.Sin(x / width * MathF.Tau * waves + phase), -4, width + 4, 48);
            c.Fill(Blob.Line(1.6f, grain), Palette.CounterTopEdge.WithAlpha(0.55f));
        }
        c.Fill(Blob.Box(-8, 42, width + 8, 64, 0), Ink.Vertical(42, 64, Palette.Wood, Palette.WoodDark));
        c.Fill(Blob.Box(-8, 42, width + 8, 45, 0), Color.Lerp(Palette.CounterTop, Palette.StrawWhite, 0.4f));
        // Painted after the grain, whose lowest line reaches about 38.6 (36 + 1.8 + 0.8) and so
        // stops just above this band.
        c.Fill(Blob.Box(-8, 39, width + 8, 42, 0), Palette.CounterTopEdge);
        c.Fill(Blob.Box(-8, 60, width + 8, 64, 0), Palette.Outline);
        return c.ToImage();
    }

    /// <summary>Light stone tiles, two by two in a gentle checker, with speckles that never cross an edge.</summary>
    static IImageSource WorkSurface()
    {
        const int size = 256, tile = 128;
        var c = new Canvas(size, size);
        c.Clear(Palette.FloorGrout);
        for (var ty = 0; ty < 2; ty++)
            for (var tx = 0; tx < 2; tx++)
            {
                float x = tx * tile, y = ty * tile;
                // Two tiles each way is an even count, so the checker also carries on correctly
                // from one copy to the next.
                var tone = (tx + ty) % 2 == 0 ? Palette.FloorTile : Palette.FloorTileAlt;
                var face = Blob.Box(x + 3, y + 3, x + tile - 3, y + tile - 3, 8).Bake(4);
                c.Fill(face, Color.Lerp(tone, Palette.FloorGrout, 0.35f));
                c.Fill(face.Clip(face.Shift(-4, -4)), tone);
                c.Fill(face.Minus(face.Shift(3, 3)).Grow(-0.5f), Color.Lerp(tone, Palette.StrawWhite, 0.35f));
                for (var i = 0; i < 22; i++)
                {
                    // Tiles start at 0, 50, 100 and 150, leaving each its own run of 22 indices.
                    // More than 50 speckles would repeat a neighbour's pattern.
                    var n = (ty * 2 + tx) * 50 + i;
                    // Centres keep 12 pixels from the tile's border and radii stay under 3.2, so a
                    // speckle ends well inside the face.
                    var p = new Vector2(x + 12 + (tile - 24) * Ink.Dice(n, 41), y + 12 + (tile - 24) * Ink.Dice(n, 42));
                    c.Fill(Blob.Circle(p, 1.2f + 2f * Ink.Dice(n, 43)), Color.Lerp(tone, Palette.FloorGrout, 0.5f + 0.3f * Ink.Dice(n, 44)));
                }
            }
        return c.ToImage();
    }

    /// <summary>A white plate seen from slightly above: rim, well and a sliver of its side.</summary>
    static IImageSource ServingPlate()
    {
        var c = new Canvas(256, 96);
        var side = Blob.Ellipse(new Vector2(128, 52), 118, 34);
        var top = Blob.Ellipse(new Vector2(128, 44), 118, 32);
        var plate = side.Union(top).Bake();
        c.Shadow(plate);
        c.Inked(plate, Palette.PlateShade);
        // Shrinking by half a line matches the inner fill of Inked, so the outline survives and
        // the shade colour shows only as the side below.
        c.Fill(top.Grow(-L / 2), Palette.PlateWhite);
        var well = Blob.Ellipse(new Vector2(128, 47), 80, 19).Bake();
        c.Stroke(well, Palette.PlateRim, 3);
        c.Fill(well.Grow(-1.5f), Palette.PlateWhite);
        // Moving the cut-out down 5 pixels leaves a shaded crescent under the well's upper edge,
        // which makes it look sunken.
        c.Fill(well.Grow(-1.5f).Minus(well.Shift(0, 5)), Palette.PlateShade);
        c.Fill(Blob.Arc(5, new Vector2(128, 44), 104, 25, 200, 250), Palette.PlateShade);
        c.Fill(Blob.Arc(4, new Vector2(128, 44), 104, 25, 290, 320), Palette.PlateRim.WithAlpha(0.6f));
        return c.ToImage();
    }
}

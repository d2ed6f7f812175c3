/*
 * Builds one large picture from a set of named pictures, as a grid that can be looked at or
 * checked by a test. Build paints a checkered background into a float buffer, shrinks each picture
 * into its cell with DrawFitted, writes the name below with DrawText, and converts the buffer to
 * bytes at the end. CellsUsed goes the other way: it works out the grid from a finished sheet and
 * compares each cell with the same Background pattern. Both sides depend on the shared Cell, Label
 * and Gap sizes, and the caller must pass the same column count to both.
 */
using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Game.Tests.Content;

/// <summary>All pictures side by side, shrunk to about the size the game shows them, each with its name underneath.</summary>
public static class ContactSheet
{
    const int Cell = 150;
    const int Label = 14;
    const int Gap = 6;

    public static RgbaImage Build(IEnumerable<KeyValuePair<string, IImageSource>> pictures, int columns = 8)
    {
        var list = pictures.ToList();
        // Rounds up, so 9 pictures in 8 columns give (9 + 7) / 8 = 2 rows. An empty list gives 0
        // rows and a sheet that is a bare strip Gap pixels high.
        var rows = (list.Count + columns - 1) / columns;
        // There is a gap before the first cell and after each one: 8 columns make 8 * 156 + 6 =
        // 1254 pixels, and 2 rows make 2 * 170 + 6 = 346.
        int width = columns * (Cell + Gap) + Gap, height = rows * (Cell + Label + Gap) + Gap;
        // Four floats per pixel from 0 to 1, so that blending works on unrounded values; rounding
        // to bytes happens once, at the end.
        var sheet = new float[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // Grey, with the same value in all three colour channels, which lets CellsUsed compare
            // a single channel. Alpha is set to 1 here and the drawing methods leave it alone, so
            // the sheet stays opaque.
            sheet[i * 4] = sheet[i * 4 + 1] = sheet[i * 4 + 2] = Background(i % width, i / width);
            sheet[i * 4 + 3] = 1f;
        }
        for (var n = 0; n < list.Count; n++)
        {
            // The remainder picks the column and the quotient the row: with 8 columns, n = 9 lands
            // in column 1, row 1, at cx = 6 + 156 = 162 and cy = 6 + 170 = 176.
            int cx = Gap + n % columns * (Cell + Gap), cy = Gap + n / columns * (Cell + Label + Gap);
            DrawFitted(sheet, width, list[n].Value, cx, cy);
            // Starting 3 pixels below the cell, the 7-pixel letters end within the 14-pixel label
            // strip.
            DrawText(sheet, width, list[n].Key, cx, cy + Cell + 3);
        }
        var bytes = new byte[sheet.Length];
        for (var i = 0; i < sheet.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(sheet[i], 0f, 1f) * 255f);
        return new RgbaImage(width, height, bytes);
    }

    /// <summary>How many cells of a sheet made by <see cref="Build"/> hold something other than the bare background.</summary>
    public static int CellsUsed(RgbaImage sheet, int columns = 8)
    {
        var pixels = sheet.Render();
        // Inverts the height formula in Build: a height of 346 gives (346 - 6) / 170 = 2 rows.
        var rows = (sheet.Height - Gap) / (Cell + Label + Gap);
        var used = 0;
        for (var n = 0; n < rows * columns; n++)
        {
            int left = Gap + n % columns * (Cell + Gap), top = Gap + n / columns * (Cell + Label + Gap);
            var found = false;
            // Scans the picture area without the label strip, so a name under a blank picture does
            // not make the cell count as used. Both loops stop at the first differing pixel.
            for (var y = top; y < top + Cell && !found; y++)
                for (var x = left; x < left + Cell && !found; x++)
                    found = Math.Abs(pixels[(y * sheet.Width + x) * 4] - MathF.Round(Background(x, y) * 255f)) > 2;
            if (found) used++;
        }
        return used;
    }

    // A faint checker under each picture shows where it is transparent.
    static float Background(int x, int y) => (x / 12 + y / 12) % 2 == 0 ? 0.55f : 0.5f;

    /// <summary>Box-filters the picture down to fit the cell and composites it over the sheet.</summary>
    static void DrawFitted(float[] sheet, int sheetWidth, IImageSource image, int left, int top)
    {
        var src = image.Render();
        // Capped at 1, so small pictures keep their size. A 300 x 200 picture gets min(150 / 300,
        // 150 / 200) = 0.5 and becomes 150 x 100.
        var scale = MathF.Min(1f, MathF.Min((float)Cell / image.Width, (float)Cell / image.Height));
        // A very long, thin picture could round down to zero pixels on its short side; at least
        // one is kept.
        int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
        // Centres the picture in its cell: one of 150 x 100 starts 25 pixels below the top.
        int ox = left + (Cell - w) / 2, oy = top + (Cell - h) / 2;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The range of source columns that falls on this target pixel. Shrinking 300 to
                // 150 gives columns 2 and 3 for x = 1. The range holds at least one column, so
                // count cannot be zero below.
                int sx0 = x * image.Width / w, sx1 = Math.Max(sx0 + 1, (x + 1) * image.Width / w);
                int sy0 = y * image.Height / h, sy1 = Math.Max(sy0 + 1, (y + 1) * image.Height / h);
                float r = 0, g = 0, b = 0, a = 0;
                var count = 0;
                for (var sy = sy0; sy < sy1; sy++)
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var i = (sy * image.Width + sx) * 4;
                        // Colour is weighted by alpha before averaging; otherwise the hidden
                        // colour of transparent pixels would bleed into the edges.
                        var pa = src[i + 3] / 255f;
                        r += src[i] / 255f * pa;
                        g += src[i + 1] / 255f * pa;
                        b += src[i + 2] / 255f * pa;
                        a += pa;
                        count++;
                    }
                var d = ((oy + y) * sheetWidth + ox + x) * 4;
                a /= count;
                // The sums already carry their alpha, so r / count is added as it is and the
                // background is dimmed by 1 - a. A fully transparent box leaves the checker
                // unchanged.
                sheet[d] = sheet[d] * (1 - a) + r / count;
                sheet[d + 1] = sheet[d + 1] * (1 - a) + g / count;
                sheet[d + 2] = sheet[d + 2] * (1 - a) + b / count;
            }
    }

    /// <summary>
    /// Draws white 5 x 7 letters, 6 pixels apart, so 25 characters span a 150-pixel cell. A
    /// character without a glyph draws nothing but still takes up its width.
    /// </summary>
    static void DrawText(float[] sheet, int sheetWidth, string text, int left, int top)
    {
        var x = left;
        foreach (var ch in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(ch, out var rows))
                for (var row = 0; row < 7; row++)
                    for (var col = 0; col < 5; col++)
                    {
                        // The highest of the five bits is the leftmost pixel: column 0 tests bit 4
                        // and column 4 tests bit 0.
                        if ((rows[row] >> (4 - col) & 1) == 0) continue;
                        var d = ((top + row) * sheetWidth + x + col) * 4;
                        // Keeps writes inside the buffer; it checks the array's ends, not the
                        // edges of a cell.
                        if (d < 0 || d + 2 >= sheet.Length) continue;
                        sheet[d] = sheet[d + 1] = sheet[d + 2] = 1f;
                    }
            x += 6;
        }
    }

    /// <summary>
    /// Seven bytes per character, top row first, with the low five bits of each used. Letters need
    /// upper-case keys because DrawText converts the text before looking it up.
    /// </summary>
    static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = new byte[] { 0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11 },
        ['B'] = new byte[] { 0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E },
        ['C'] = new byte[] { 0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E },
        ['D'] = new byte[] { 0x1E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1E },
        ['E'] = new byte[] { 0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F },
        ['F'] = new byte[] { 0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10 },
        ['G'] = new byte[] { 0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F },
        ['H'] = new byte[] { 0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11 },
        ['I'] = new byte[] { 0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E },
        ['J'] = new byte[] { 0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C },
        ['K'] = new byte[] { 0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11 },
        ['L'] = new byte[] { 0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F },
        ['M'] = new byte[] { 0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11 },
        ['N'] = new byte[] { 0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11 },
        ['O'] = new byte[] { 0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E },
        ['P'] = new byte[] { 0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10 },
        ['Q'] = new byte[] { 0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D },
        ['R'] = new byte[] { 0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11 },
        ['S'] = new byte[] { 0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E },
        ['T'] = new byte[] { 0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04 },
        ['U'] = new byte[] { 0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E },
        ['V'] = new byte[] { 0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04 },
        ['W'] = new byte[] { 0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A },
        ['X'] = new byte[] { 0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11 },
        ['Y'] = new byte[] { 0x11, 0x11, 0x11, 0x0A, 0x04, 0x04, 0x04 },
        ['Z'] = new byte[] { 0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F },
        ['0'] = new byte[] { 0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E },
        ['1'] = new byte[] { 0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E },
        ['2'] = new byte[] { 0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F },
        ['3'] = new byte[] { 0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E },
        ['4'] = new byte[] { 0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02 },
        ['5'] = new byte[] { 0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E },
        ['6'] = new byte[] { 0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E },
        ['7'] = new byte[] { 0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08 },
        ['8'] = new byte[] { 0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E },
        ['9'] = new byte[] { 0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C },
        ['-'] = new byte[] { 0x00, 0x00, 0x00, 0x1F, 0x00, 0x00, 0x00 },
    };
}

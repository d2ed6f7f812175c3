using Raylib_cs;

namespace Sizzlorama.Desktop;

/// <summary>
/// Premultiplies a font atlas as raylib's ImageAlphaPremultiply does, to the same bytes, in a fraction of its time.
/// An atlas is white glyphs in grey and alpha, so every pixel's result depends on its alpha alone: raylib itself
/// premultiplies one pixel of each alpha once, and the atlas is then looked up byte by byte. (raylib's own way goes
/// through floats and two format conversions per pixel: 10–35 ms for one atlas, most of rasterizing a font.)
/// </summary>
static class PremultipliedAtlas
{
    static readonly Lazy<byte[]?> GreyForAlpha = new(MakeTable);

    public static unsafe void Apply(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || GreyForAlpha.Value is not { } table)
        {
            Raylib.ImageAlphaPremultiply(ref atlas);
            return;
        }
        var pixels = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var i = 0; i < pixels.Length; i += 2)
        {
            // Only white glyphs are looked up; anything else goes the long way.
            if (pixels[i] != 255)
            {
                Raylib.ImageAlphaPremultiply(ref atlas);
                return;
            }
        }
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = table[pixels[i + 1]];
    }

    /// <summary>raylib's premultiplied grey for a white pixel of each alpha; null if it does not keep grey and alpha.</summary>
    static unsafe byte[]? MakeTable()
    {
        var data = (byte*)Raylib.MemAlloc(256 * 2);
        for (var a = 0; a < 256; a++)
        {
            data[2 * a] = 255;
            data[2 * a + 1] = (byte)a;
        }
        var image = new Image { Data = data, Width = 256, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageAlphaPremultiply(ref image);
        byte[]? table = null;
        if (image.Format == PixelFormat.UncompressedGrayAlpha && image.Width == 256 && image.Height == 1)
        {
            var result = (byte*)image.Data;
            var grey = new byte[256];
            var kept = true;
            for (var a = 0; a < 256; a++)
            {
                kept &= result[2 * a + 1] == a;
                grey[a] = result[2 * a];
            }
            if (kept) table = grey;
        }
        Raylib.UnloadImage(image);
        return table;
    }
}

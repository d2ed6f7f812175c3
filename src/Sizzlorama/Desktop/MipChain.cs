namespace Sizzlorama.Desktop;

/// <summary>
/// A picture made ready for the GPU on the CPU: premultiplied (so filtering never darkens edges) and followed by
/// its whole mipmap chain, each level the 2×2 average of the one before, as raylib expects them one after the
/// other. Pure CPU work, so every picture of a scene can be prepared side by side on all cores, leaving the main
/// thread only the upload.
/// </summary>
static class MipChain
{
    /// <summary>Levels down to 1×1, as raylib counts them for GenTextureMipmaps.</summary>
    public static int LevelsFor(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>The bytes of a chain of that many levels.</summary>
    public static long Bytes(int width, int height, int levels)
    {
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return total;
    }

    /// <summary>A picture drawn now and made ready: its whole chain, and how many levels that is.</summary>
    public static (byte[] chain, int levels) Of(Sizzlorama.Engine.IImageSource source)
    {
        var rgba = source.Render();
        if (rgba.Length != source.Width * source.Height * 4)
            throw new InvalidOperationException($"A picture of {source.Width}×{source.Height} rendered {rgba.Length} bytes.");
        var chain = Build(rgba, source.Width, source.Height, out var levels);
        return (chain, levels);
    }

    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = LevelsFor(width, height);
        var chain = new byte[Bytes(width, height, levels)];
        Premultiply(rgba, chain);
        var offset = 0;
        for (int l = 1, w = width, h = height; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = offset + w * h * 4;
            Halve(chain, offset, w, h, next, nw, nh);
            offset = next;
            w = nw;
            h = nh;
        }
        return chain;
    }

    static void Premultiply(byte[] rgba, byte[] into)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            into[i] = (byte)((rgba[i] * a + 127) / 255);
            into[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            into[i + 3] = a;
        }
    }

    static void Halve(byte[] data, int from, int width, int height, int to, int newWidth, int newHeight)
    {
        for (var y = 0; y < newHeight; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < newWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                int a = from + (y0 * width + x0) * 4, b = from + (y0 * width + x1) * 4;
                int c = from + (y1 * width + x0) * 4, d = from + (y1 * width + x1) * 4;
                var o = to + (y * newWidth + x) * 4;
                for (var k = 0; k < 4; k++)
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}

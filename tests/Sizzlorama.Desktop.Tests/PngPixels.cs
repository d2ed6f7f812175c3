/*
 * Turns a PNG file into a flat array of samples from which tests read colours. Read walks the
 * file's chunks, takes the size and colour type from the header, joins the compressed pieces and
 * inflates them; Unfilter then rebuilds the samples row by row, with Paeth as one of its
 * predictors. The constructor is private, so an instance comes from Read with a size and an array
 * that belong together.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sizzlorama.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
sealed class PngPixels
{
    PngPixels(int width, int height, int channels, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.channels = channels;
        _pixels = pixels;
    }

    readonly byte[] _pixels;
    public int width { get; }
    public int height { get; }
    public int channels { get; }

    /// <summary>The pixel's colour as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        // Rows lie end to end without padding: in a 10-wide RGBA image, pixel (3, 2) starts at (2
        // * 10 + 3) * 4 = 92. Alpha, where present, is left out of the result.
        var i = (y * width + x) * channels;
        return (_pixels[i] << 16) | (_pixels[i + 1] << 8) | _pixels[i + 2];
    }

    public int CountColors()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                seen.Add(Rgb(x, y));
        return seen.Count;
    }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[1] != 'P' || bytes[2] != 'N' || bytes[3] != 'G') throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read here.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("Only RGB and RGBA PNGs are read here.") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Four bytes each of length, type and checksum surround the data, so a 13-byte IHDR
            // moves on by 25.
            at += 12 + length;
        }
        // Writing left the position at the end; without rewinding, the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPixels(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has its filter number in front. Two RGB pixels give a stride of 6, so
            // row 1 has its filter at 7 and its samples from 8.
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from rebuilt samples, not raw ones, and count as 0 outside the
                // image.
                int a = x >= channels ? pixels[row + x - channels] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG filter " + filter),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                pixels[row + x] = (byte)(raw[source + x] + predicted);
            }
        }
        return pixels;
    }

    static int Paeth(int a, int b, int c)
    {
        // For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties go
        // to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/*
 * Writes a tiny RGBA image through PngWriter and checks the bytes that come out. Chunks cuts the
 * output into type, data and checksum; the test then compares the signature, the chunk order, the
 * header fields and the decompressed pixel rows.
 */
using System.IO.Compression;
using Sizzlorama.Engine.Imaging;

namespace Sizzlorama.Engine.Tests.Imaging;

public class PngWriterTests
{
    static List<(string type, byte[] data, uint crc)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        // The eight signature bytes come before the first chunk.
        var at = 8;
        uint BigEndian(int i) => (uint)(png[i] << 24 | png[i + 1] << 16 | png[i + 2] << 8 | png[i + 3]);
        while (at < png.Length)
        {
            var length = (int)BigEndian(at);
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png[(at + 8)..(at + 8 + length)], BigEndian(at + 8 + length)));
            // A chunk takes 12 bytes besides its data: four each for length, type and checksum.
            // The 13-byte IHDR therefore spans 25.
            at += 12 + length;
        }
        return chunks;
    }

    [Fact]
    public void A_written_png_holds_the_exact_pixels_in_well_formed_chunks()
    {
        var pixels = new byte[3 * 2 * 4];
        // The highest value is 23 * 11 = 253, so nothing wraps and a swapped byte shows.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 11);
        var output = new MemoryStream();
        PngWriter.Write(new RgbaImage(3, 2, pixels), output);
        var png = output.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0 }, chunks[0].data);
        // Every PNG ends with the same empty IEND chunk, whose checksum is known.
        Assert.Equal(0xAE426082u, chunks[2].crc);

        using var zlib = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        var rows = new MemoryStream();
        zlib.CopyTo(rows);
        var raw = rows.ToArray();
        // A filter byte precedes each row of three pixels, giving 2 * 13 = 26 bytes. Filter 0
        // leaves the pixels as they are.
        Assert.Equal(2 * (1 + 3 * 4), raw.Length);
        Assert.Equal(0, raw[0]);
        Assert.Equal(pixels[..12], raw[1..13]);
        Assert.Equal(0, raw[13]);
        Assert.Equal(pixels[12..], raw[14..]);
    }
}

/*
 * Encodes the pixels an image source renders as a PNG stream: signature, then the IHDR, IDAT and
 * IEND chunks, in that order. Compress turns the pixels into the IDAT data, and WriteChunk frames
 * each chunk with its length and checksum. The path overload creates or overwrites the file and
 * hands its stream to the other, which leaves the caller's stream open.
 */
using System.IO.Compression;

namespace Sizzlorama.Engine.Imaging;

/// <summary>Writes a picture as an 8-bit RGBA PNG, for looking at procedural art outside the game.</summary>
public static class PngWriter
{
    static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(IImageSource image, string path)
    {
        using var file = File.Create(path);
        Write(image, file);
    }

    public static void Write(IImageSource image, Stream output)
    {
        // Render comes before the size is read, because a PictureOnDemand may only learn its size
        // by drawing.
        var pixels = image.Render();
        // The last three bytes stay zero: deflate compression, the standard filter set, no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)image.Width);
        WriteBigEndian(header, 4, (uint)image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        output.Write(Signature);
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(pixels, image.Width, image.Height));
        WriteChunk(output, "IEND", Array.Empty<byte>());
    }

    static byte[] Compress(byte[] pixels, int width, int height)
    {
        using var buffer = new MemoryStream();
        // Disposing the compressor writes its remaining data, so this block must end before the
        // buffer is copied.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Each row carries its own filter byte: a 2×3 picture compresses 3 × (1 + 8) = 27
                // bytes.
                zlib.WriteByte(0); // no row filter
                zlib.Write(pixels, y * stride, stride);
            }
        }
        return buffer.ToArray();
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        output.Write(length);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; the inversion comes only after
        // both are chained.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        output.Write(crcBytes);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}

using Raylib_cs;

namespace Sizzlorama.Desktop.Tests;

/// <summary>Font atlases premultiplied by lookup come out byte for byte as raylib's own premultiplying leaves them.</summary>
public class PremultipliedAtlasTests
{
    [Theory]
    [InlineData(255)]
    [InlineData(200)]
    public unsafe void An_atlas_gets_the_bytes_raylib_would_give_it(byte greyOfOnePixel)
    {
        const int size = 64;
        var data = (byte*)Raylib.MemAlloc(size * size * 2);
        for (var i = 0; i < size * size; i++)
        {
            data[2 * i] = 255;
            data[2 * i + 1] = (byte)(i * 37 % 256);
        }
        data[2 * 100] = greyOfOnePixel;
        var ours = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var raylibs = Raylib.ImageCopy(ours);

        PremultipliedAtlas.Apply(ref ours);
        Raylib.ImageAlphaPremultiply(ref raylibs);

        Assert.Equal(raylibs.Format, ours.Format);
        var expected = new ReadOnlySpan<byte>(raylibs.Data, size * size * 2).ToArray();
        var actual = new ReadOnlySpan<byte>(ours.Data, size * size * 2).ToArray();
        Assert.Equal(expected, actual);
        // Premultiplying changed something: a half-covered white pixel is no longer white.
        Assert.NotEqual(255, actual[2 * 1]);
        Raylib.UnloadImage(ours);
        Raylib.UnloadImage(raylibs);
    }
}

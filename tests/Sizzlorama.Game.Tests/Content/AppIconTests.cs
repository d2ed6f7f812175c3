/*
 * Checks the two application icons by reading their rendered pixels. The large icon is probed at a
 * corner, near its edge and in its centre. The small one is compared with averaged blocks of the
 * large one.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Tests.Content;

public class AppIconTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each: (128, 128) in a 256-wide icon starts at byte (128 *
    /// 256 + 128) * 4 = 131584.
    /// </summary>
    static (byte r, byte g, byte b, byte a) Pixel(IImageSource image, int x, int y)
    {
        var p = image.Render();
        var i = (y * image.Width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    [Fact]
    public void The_large_icon_is_an_opaque_tile_with_see_through_corners_and_the_burger_in_the_middle()
    {
        var icon = AppIcons.Large;

        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.Equal(0, Pixel(icon, 1, 1).a);
        Assert.Equal(255, Pixel(icon, 128, 128).a);
        // The middle is the burger (patty, cheese, greens), not the red of the tile around it.
        var middle = Pixel(icon, 128, 128);
        var tile = Pixel(icon, 24, 128);
        Assert.True(tile.r > 180 && tile.g < 120, $"the tile's edge is {tile}");
        Assert.NotEqual(tile, middle);
    }

    [Fact]
    public void The_small_icon_is_the_large_one_shrunk_four_times()
    {
        var large = AppIcons.Large.Render();
        var small = AppIcons.Small;

        Assert.Equal((64, 64), (small.Width, small.Height));
        foreach (var (x, y) in new[] { (32, 32), (6, 32), (0, 0), (40, 50) })
        {
            // Sums the alpha of the 4 by 4 block behind one small pixel: (6, 32) covers columns 24
            // to 27 and rows 128 to 131. Dividing by 16 gives the mean, with one step of slack for
            // rounding.
            var alpha = 0;
            for (var dy = 0; dy < 4; dy++)
                for (var dx = 0; dx < 4; dx++)
                    alpha += large[((y * 4 + dy) * 256 + x * 4 + dx) * 4 + 3];
            Assert.InRange(Pixel(small, x, y).a, alpha / 16 - 1, alpha / 16 + 1);
        }
    }
}

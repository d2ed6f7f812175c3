/*
 * Checks Letterbox.Fit, which places a 16:9 game area inside a window of any shape, first against
 * exact rectangles and then against rules that hold for odd sizes.
 */
namespace Sizzlorama.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// At 800 by 800 the width limits the area: 800 * 9 / 16 = 450 high, with (800 - 450) / 2 = 175
    /// above. At 1366 by 768 the height does: 1365.33 is cut to 1365, and the one spare column
    /// halves to an offset of 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(800, 800, 0, 175, 800, 450)]     // bars above and below
    [InlineData(1400, 450, 300, 0, 800, 450)]    // bars left and right
    [InlineData(1281, 720, 0, 0, 1280, 720)]     // one spare column: the area stays 16:9
    [InlineData(1366, 768, 0, 0, 1365, 768)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    public void The_game_area_is_the_largest_centred_16_by_9_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var area = Letterbox.Fit(windowWidth, windowHeight);
        Assert.Equal(new PixelRect(x, y, width, height), area);
    }

    [Theory]
    [InlineData(333, 777)]
    [InlineData(2000, 301)]
    [InlineData(640, 480)]
    public void The_area_never_leaves_the_window_and_keeps_its_shape(int windowWidth, int windowHeight)
    {
        var area = Letterbox.Fit(windowWidth, windowHeight);
        Assert.InRange(area.X, 0, windowWidth - area.Width);
        Assert.InRange(area.Y, 0, windowHeight - area.Height);
        // Touching the window on one axis is what makes the area the largest that fits.
        Assert.True(area.Width == windowWidth || area.Height == windowHeight);
        Assert.InRange(area.Width / (double)area.Height, 16.0 / 9.0 - 0.01, 16.0 / 9.0 + 0.01);
    }
}

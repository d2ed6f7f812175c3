namespace Sizzlorama.Desktop;

/// <summary>A rectangle in pixels with the origin at the top left.</summary>
readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Where the 16:9 game area sits in a window of any shape: as large as fits, centred, bars elsewhere.</summary>
static class Letterbox
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PixelRect(0, 0, 0, 0);
        int width, height;
        if ((long)windowWidth * AspectHeight <= (long)windowHeight * AspectWidth)
        {
            width = windowWidth;
            height = (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth);
        }
        else
        {
            height = windowHeight;
            width = (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}

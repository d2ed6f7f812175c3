using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>--screenshot: the frame being drawn, saved as a PNG before it is shown.</summary>
static class Screenshot
{
    public static bool Save(string path, GameLog log)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        log.Print(saved ? "Screenshot saved to " + full + "." : "Could not save the screenshot to " + full + ".");
        return saved;
    }
}

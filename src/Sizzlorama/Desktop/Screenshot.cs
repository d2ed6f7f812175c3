using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>--screenshot: the frame being drawn, saved as a PNG before it is shown.</summary>
static class Screenshot
{
    /// <summary>False, with a log line, when the picture could not be saved; the run goes on either way.</summary>
    public static bool Save(string path, GameLog log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Print("Could not save the screenshot to " + full + ": " + e.Message.TrimEnd('.', ' ') + ".");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        // raylib reports success even when the disk is full, so the file itself is checked.
        var saved = Raylib.ExportImage(image, full) && IsWholePng(full);
        Raylib.UnloadImage(image);
        log.Print(saved ? "Screenshot saved to " + full + "." : "Could not save the screenshot to " + full + ".");
        return saved;
    }

    /// <summary>A PNG that was written to its end: it closes with the IEND chunk.</summary>
    static bool IsWholePng(string path)
    {
        ReadOnlySpan<byte> end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            if (file.Length < end.Length) return false;
            file.Seek(-end.Length, SeekOrigin.End);
            Span<byte> last = stackalloc byte[12];
            file.ReadExactly(last);
            return last.SequenceEqual(end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

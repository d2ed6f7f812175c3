using Sizzlorama.Engine;
using Sizzlorama.Engine.Imaging;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Notify;

namespace Sizzlorama.Desktop;

/// <summary>
/// The game's icons as PNG files in the data folder, where the desktop's notifications find them by path. Written
/// when missing or different (a new version of the game may redraw them), never rewritten otherwise.
/// </summary>
static class AppIconFiles
{
    /// <summary>The icons by the names notifications give them; a name is left out if its file could not be written.</summary>
    public static IReadOnlyDictionary<string, string> Write(string dataDir, GameLog log)
    {
        var files = new Dictionary<string, string>();
        foreach (var (name, image) in new[] { (LocalPushManager.SmallIcon, AppIcons.Small), (LocalPushManager.LargeIcon, AppIcons.Large) })
        {
            var path = Path.Combine(Path.GetFullPath(dataDir), name + ".png");
            try
            {
                WriteIfChanged(path, Png(image));
                files[name] = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Print("Could not write the icon " + path + ": " + e.Message);
            }
        }
        return files;
    }

    public static byte[] Png(IImageSource image)
    {
        using var bytes = new MemoryStream();
        PngWriter.Write(image, bytes);
        return bytes.ToArray();
    }

    static void WriteIfChanged(string path, byte[] png)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(png)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A notification shown while we write must never read half a picture.
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, png);
        File.Move(temp, path, overwrite: true);
    }
}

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
    static readonly Lazy<byte[]> SmallPng = new(() => Png(AppIcons.Small), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<byte[]> LargePng = new(() => Png(AppIcons.Large), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The icons as PNG files' bytes, drawn once.</summary>
    public static byte[] Small => SmallPng.Value;
    public static byte[] Large => LargePng.Value;

    /// <summary>Draws the icons on the thread pool now (they take a tenth of a second), so they are ready when wanted.</summary>
    public static void DrawAhead() => ThreadPool.QueueUserWorkItem(static _ => _ = (Large, Small));

    /// <summary>The icons by the names notifications give them; a name is left out if its file could not be written.</summary>
    public static IReadOnlyDictionary<string, string> Write(string dataDir, GameLog log)
    {
        var files = new Dictionary<string, string>();
        foreach (var (name, png) in new[] { (LocalPushManager.SmallIcon, SmallPng), (LocalPushManager.LargeIcon, LargePng) })
        {
            var path = Path.Combine(Path.GetFullPath(dataDir), name + ".png");
            try
            {
                WriteIfChanged(path, png.Value);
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

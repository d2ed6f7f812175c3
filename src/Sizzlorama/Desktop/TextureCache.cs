using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// The GPU copies of the texture library's pictures, made once each: premultiplied alpha (so filtering never
/// darkens edges), mipmapped, smoothly filtered and wrapping, so texture offsets scroll.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, (IImageSource source, Texture2D texture)> _textures = new();
    readonly HashSet<string> _reportedMissing = new();
    readonly Action<string> _log;
    int _syncedVersion = -1;

    public TextureCache(Action<string> log) => _log = log;

    /// <summary>Time spent so far drawing pictures on the CPU, and handing them to the GPU with their mipmaps.</summary>
    public (double drawing, double uploading) Costs => (_drawing.Elapsed.TotalSeconds, _uploading.Elapsed.TotalSeconds);

    readonly System.Diagnostics.Stopwatch _drawing = new();
    readonly System.Diagnostics.Stopwatch _uploading = new();

    /// <summary>Uploads what is new since the last call; cheap when the library has not changed.</summary>
    public void Sync(TextureLibrary library)
    {
        if (library.Version == _syncedVersion) return;
        _syncedVersion = library.Version;
        foreach (var (name, source) in library.Images)
        {
            if (_textures.TryGetValue(name, out var known))
            {
                if (ReferenceEquals(known.source, source)) continue;
                Raylib.UnloadTexture(known.texture);
            }
            _textures[name] = (source, Upload(source));
        }
    }

    /// <summary>
    /// The GPU texture id, or rlgl's plain white one for no name or a name the library does not have. (Id 0 would
    /// not do: rlgl's SetTexture(0) keeps the texture bound before it.)
    /// </summary>
    public uint IdOf(string? name)
    {
        if (name is null) return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(name, out var t)) return t.texture.Id;
        if (_reportedMissing.Add(name)) _log("There is no picture \"" + name + "\" in the texture library; drawing its colour only.");
        return Rlgl.GetTextureIdDefault();
    }

    unsafe Texture2D Upload(IImageSource source)
    {
        _drawing.Start();
        var rgba = source.Render();
        _drawing.Stop();
        _uploading.Start();
        if (rgba.Length != source.Width * source.Height * 4)
            throw new InvalidOperationException($"A picture of {source.Width}×{source.Height} rendered {rgba.Length} bytes.");
        var premultiplied = Premultiply(rgba);
        Texture2D texture;
        fixed (byte* pixels = premultiplied)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _uploading.Stop();
        return texture;
    }

    /// <summary>A premultiplied copy; the picture's own bytes are left as they are.</summary>
    static byte[] Premultiply(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}

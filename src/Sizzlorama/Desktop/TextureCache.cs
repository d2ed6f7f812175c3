using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// The GPU copies of the texture library's pictures, made once each: premultiplied alpha (so filtering never
/// darkens edges), mipmapped (<see cref="MipChain"/>) and smoothly filtered. A picture drawn once (a customer, a
/// crate) is clamped at its edges, so filtering never pulls its opposite edge in as a faint line along its border;
/// a picture drawn tiled or scrolled wraps.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, (IImageSource source, Texture2D texture)> _textures = new();
    readonly HashSet<string> _reportedMissing = new();
    /// <summary>The textures now set to wrap; all others clamp.</summary>
    readonly HashSet<uint> _wrapping = new();
    readonly Action<string> _log;
    readonly BakedPictures? _baked;
    int _syncedVersion = -1;

    /// <param name="baked">The pictures baked at build time, uploaded straight from their file; null to draw every picture in code.</param>
    public TextureCache(Action<string> log, BakedPictures? baked = null)
    {
        _log = log;
        _baked = baked;
    }

    /// <summary>Time spent so far drawing pictures on the CPU, and handing them to the GPU with their mipmaps.</summary>
    public (double drawing, double uploading) Costs => (_drawing.Elapsed.TotalSeconds, _uploading.Elapsed.TotalSeconds);

    readonly System.Diagnostics.Stopwatch _drawing = new();
    readonly System.Diagnostics.Stopwatch _uploading = new();

    /// <summary>
    /// Uploads what is new since the last call; cheap when the library has not changed. Baked pictures go straight
    /// from their mapped file to the GPU. The others are drawn and their mipmaps made on all cores at once; only the
    /// uploads run here, and each prepared copy is let go of as soon as the GPU has it.
    /// </summary>
    public void Sync(TextureLibrary library)
    {
        if (library.Version == _syncedVersion) return;
        _syncedVersion = library.Version;
        var fresh = new List<(string name, IImageSource source)>();
        foreach (var (name, source) in library.Images)
            if (!_textures.TryGetValue(name, out var known) || !ReferenceEquals(known.source, source)) fresh.Add((name, source));
        if (fresh.Count == 0) return;
        if (_baked is not null) fresh = UploadBaked(fresh, _baked);
        if (fresh.Count > 0) DrawAndUpload(fresh);
    }

    /// <summary>Uploads the pictures the file has; returns the others.</summary>
    List<(string name, IImageSource source)> UploadBaked(List<(string name, IImageSource source)> fresh, BakedPictures baked)
    {
        var rest = new List<(string name, IImageSource source)>();
        _uploading.Start();
        foreach (var (name, source) in fresh)
        {
            if (baked.TryFind(name, source, out var entry)) Replace(name, source, UploadFrom(baked, entry));
            else rest.Add((name, source));
        }
        _uploading.Stop();
        return rest;
    }

    static unsafe Texture2D UploadFrom(BakedPictures baked, in BakedPictures.Entry entry)
    {
        using var view = baked.Map(entry);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        try { return Upload(start + view.PointerOffset, entry.Width, entry.Height, entry.Levels); }
        finally { view.SafeMemoryMappedViewHandle.ReleasePointer(); }
    }

    unsafe void DrawAndUpload(List<(string name, IImageSource source)> fresh)
    {
        // A few pictures per core at a time, so that only that many drawings and mip chains are held at once.
        var chunk = Math.Max(4, 2 * Environment.ProcessorCount);
        var prepared = new (byte[] chain, int levels)[chunk];
        for (var first = 0; first < fresh.Count; first += chunk)
        {
            var count = Math.Min(chunk, fresh.Count - first);
            _drawing.Start();
            Parallel.For(0, count, i => prepared[i] = Prepare(fresh[first + i].source));
            _drawing.Stop();
            _uploading.Start();
            for (var i = 0; i < count; i++)
            {
                var (name, source) = fresh[first + i];
                fixed (byte* pixels = prepared[i].chain) Replace(name, source, Upload(pixels, source.Width, source.Height, prepared[i].levels));
                prepared[i] = default;
            }
            _uploading.Stop();
        }
    }

    void Replace(string name, IImageSource source, Texture2D texture)
    {
        if (_textures.TryGetValue(name, out var known))
        {
            _wrapping.Remove(known.texture.Id);
            Raylib.UnloadTexture(known.texture);
        }
        _textures[name] = (source, texture);
    }

    /// <summary>
    /// The GPU texture id, or rlgl's plain white one for no name or a name the library does not have. (Id 0 would
    /// not do: rlgl's SetTexture(0) keeps the texture bound before it.) <paramref name="tiled"/> says whether this
    /// draw repeats or shifts the picture, so it must wrap; a picture is only ever drawn one way, so the switch
    /// (which has to draw what is batched first) happens once.
    /// </summary>
    public uint IdOf(string? name, bool tiled = false)
    {
        if (name is null) return Rlgl.GetTextureIdDefault();
        if (_textures.TryGetValue(name, out var t))
        {
            var id = t.texture.Id;
            if (tiled != _wrapping.Contains(id))
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureWrap(t.texture, tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
                if (tiled) _wrapping.Add(id);
                else _wrapping.Remove(id);
            }
            return id;
        }
        if (_reportedMissing.Add(name)) _log("There is no picture \"" + name + "\" in the texture library; drawing its colour only.");
        return Rlgl.GetTextureIdDefault();
    }

    /// <summary>The library's name of an uploaded picture's texture, or null.</summary>
    public string? NameOf(uint id)
    {
        foreach (var (name, (_, texture)) in _textures)
            if (texture.Id == id) return name;
        return null;
    }

    /// <summary>The texture id of an uploaded picture, leaving its wrapping as it is; null when none has that name.</summary>
    public uint? Find(string name) => _textures.TryGetValue(name, out var t) ? t.texture.Id : null;

    static (byte[] chain, int levels) Prepare(IImageSource source)
    {
        var rgba = source.Render();
        if (rgba.Length != source.Width * source.Height * 4)
            throw new InvalidOperationException($"A picture of {source.Width}×{source.Height} rendered {rgba.Length} bytes.");
        var chain = MipChain.Build(rgba, source.Width, source.Height, out var levels);
        return (chain, levels);
    }

    static unsafe Texture2D Upload(byte* chain, int width, int height, int levels)
    {
        var texture = TextureStorage.Load(chain, width, height, levels);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _baked?.Dispose();
    }
}

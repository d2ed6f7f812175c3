using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// The GPU copies of the texture library's pictures: premultiplied alpha (so filtering never darkens edges),
/// mipmapped (<see cref="MipChain"/>) and smoothly filtered. A picture drawn once (a customer, a crate) is clamped at
/// its edges, so filtering never pulls its opposite edge in as a faint line along its border; a picture drawn tiled
/// or scrolled wraps.
/// The game's own pictures, baked at build time, are uploaded from their file when a frame first draws them, and let
/// go of once a new scene has been drawn without them: the GPU (which is RAM, on a software driver) holds only what
/// the scene shows, and a later first use costs one picture's copy. Pictures drawn in code are drawn and uploaded all
/// at once and kept, since drawing one again would cost a frame.
/// </summary>
sealed class TextureCache : IDisposable
{
    sealed class Uploaded(IImageSource source, Texture2D texture, bool baked)
    {
        public readonly IImageSource Source = source;
        public readonly Texture2D Texture = texture;
        /// <summary>Uploaded again from the baked file whenever it is needed, so it may be let go of.</summary>
        public readonly bool Baked = baked;
        public int LastDrawn;
    }

    readonly Dictionary<string, Uploaded> _textures = new();
    readonly HashSet<string> _reportedMissing = new();
    /// <summary>The textures now set to wrap; all others clamp.</summary>
    readonly HashSet<uint> _wrapping = new();
    readonly Action<string> _log;
    readonly BakedPictures? _baked;
    TextureLibrary? _library;
    int _syncedVersion = -1;
    int _frame;
    /// <summary>The first frame of the scene being drawn, once it has been drawn: what it did not draw is let go of then.</summary>
    int _sceneStart = -1;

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
    /// Before each frame is drawn: catches up with the library (cheap when it has not changed), and after the first
    /// frame of a new scene lets go of the baked pictures that frame did not draw. Pictures that are not baked are
    /// drawn and their mipmaps made on all cores at once; only the uploads run here, and each prepared copy is let go
    /// of as soon as the GPU has it.
    /// </summary>
    public void BeginFrame(TextureLibrary library, bool newScene)
    {
        _frame++;
        if (newScene) _sceneStart = _frame;
        else if (_sceneStart > 0 && _frame == _sceneStart + 1) ReleaseUndrawnSince(_sceneStart);
        _library = library;
        if (library.Version == _syncedVersion) return;
        _syncedVersion = library.Version;
        var fresh = new List<(string name, IImageSource source)>();
        foreach (var (name, source) in library.Images)
        {
            if (_textures.TryGetValue(name, out var known))
            {
                if (ReferenceEquals(known.Source, source)) continue;
                Unload(name, known);
            }
            if (_baked is null || !_baked.TryFind(name, source, out _)) fresh.Add((name, source));
        }
        if (fresh.Count > 0) DrawAndUpload(fresh);
    }

    void ReleaseUndrawnSince(int frame)
    {
        List<string>? unused = null;
        foreach (var (name, uploaded) in _textures)
            if (uploaded.Baked && uploaded.LastDrawn < frame) (unused ??= new()).Add(name);
        if (unused is null) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var name in unused) Unload(name, _textures[name]);
    }

    void Unload(string name, Uploaded uploaded)
    {
        _wrapping.Remove(uploaded.Texture.Id);
        Raylib.UnloadTexture(uploaded.Texture);
        _textures.Remove(name);
    }

    /// <summary>The baked picture of that name uploaded now; null when the library's picture of that name is not baked.</summary>
    Uploaded? UploadBaked(string name)
    {
        if (_baked is null || _library is null || !_library.Images.TryGetValue(name, out var source) || !_baked.TryFind(name, source, out var entry))
            return null;
        _uploading.Start();
        var uploaded = new Uploaded(source, UploadFrom(_baked, entry), baked: true);
        _uploading.Stop();
        _textures[name] = uploaded;
        return uploaded;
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
            Parallel.For(0, count, i => prepared[i] = MipChain.Of(fresh[first + i].source));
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
        if (_textures.TryGetValue(name, out var known)) Unload(name, known);
        _textures[name] = new Uploaded(source, texture, baked: false);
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
        if (_textures.TryGetValue(name, out var t) || (t = UploadBaked(name)) is not null)
        {
            t.LastDrawn = _frame;
            var id = t.Texture.Id;
            if (tiled != _wrapping.Contains(id))
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureWrap(t.Texture, tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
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
        foreach (var (name, uploaded) in _textures)
            if (uploaded.Texture.Id == id) return name;
        return null;
    }

    /// <summary>
    /// The texture id of a picture, leaving its wrapping as it is, uploaded if need be and then kept (a draw list
    /// drawn without this cache binds it); null when none has that name.
    /// </summary>
    public uint? Find(string name)
    {
        if (!_textures.TryGetValue(name, out var t) && (t = UploadBaked(name)) is null) return null;
        t.LastDrawn = int.MaxValue;
        return t.Texture.Id;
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
        foreach (var uploaded in _textures.Values) Raylib.UnloadTexture(uploaded.Texture);
        _textures.Clear();
        _baked?.Dispose();
    }
}

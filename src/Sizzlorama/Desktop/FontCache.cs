using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>A glyph set with its atlas on the GPU.</summary>
readonly record struct SizedFont(GlyphSet Glyphs, Texture2D Atlas)
{
    /// <summary>The line height the glyphs were rasterized for, in pixels.</summary>
    public int Size => Glyphs.PixelSize;

    public GlyphMetrics this[int codepoint] => Glyphs[codepoint];
}

/// <summary>
/// The window's fonts: one <see cref="FontLibrary"/> for labels and UI texts alike, so both draw from the same
/// TrueType atlases, uploaded the first time something is drawn with them. Labels take the nearest of a few sizes
/// (they scale smoothly in the world); UI texts take about their size on screen. Without a TrueType font, raylib's
/// built-in font stands in at every size.
/// </summary>
sealed class FontCache : IDisposable
{
    static readonly int[] LabelSizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };
    /// <summary>The largest label sizes the game's texts reach in a 720-pixel-high game area (bold: the grown money text).</summary>
    const int LargestBoldAt720 = 64;
    const int LargestRegularAt720 = 24;

    readonly TrueTypeGlyphs _trueType = new();
    readonly Dictionary<GlyphSet, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    readonly BuiltInGlyphs? _builtIn;

    /// <summary>
    /// Set to 1, the window draws with raylib's built-in font although a TrueType one is there: how the game looks,
    /// and closes, on a machine without one.
    /// </summary>
    public const string BuiltInFontVariable = "SIZZLORAMA_BUILTIN_FONT";

    public FontCache(Action<string> log)
    {
        var builtInWanted = Environment.GetEnvironmentVariable(BuiltInFontVariable) == "1";
        if (builtInWanted || _trueType.RegularPath is null)
        {
            _builtIn = new BuiltInGlyphs();
            _textures[_builtIn.Set] = _builtIn.Atlas;
        }
        Library = new FontLibrary(_builtIn is null ? _trueType : _builtIn);
        log(_builtIn is null ? "Texts use " + _trueType.RegularPath + "."
            : builtInWanted ? "Texts use raylib's built-in font, as " + BuiltInFontVariable + " asks."
            : "No TrueType font found (DejaVu Sans); texts use raylib's built-in font.");
    }

    /// <summary>Time the window's thread has spent so far on glyph sets that were not ready when it wanted them.</summary>
    public TimeSpan Waited => _trueType.Waited;

    /// <summary>Glyph metrics for the world's UI texts.</summary>
    public FontLibrary Library { get; }

    /// <summary>
    /// Starts rasterizing, all at once on the thread pool, the sizes the scene's UI texts ask for first (at their
    /// size on this screen), so that its first frame waits for the slowest of them rather than for all in turn.
    /// </summary>
    public void PrepareTexts(Scene scene, ScreenInfo screen)
    {
        if (_builtIn is not null) return;
        var scale = UICanvas.ScaleFactor(screen);
        var sets = new HashSet<(bool bold, int size)>();
        var objects = scene.objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].IsDestroyed || !objects[i].activeInHierarchy) continue;
            foreach (var component in objects[i].components)
                if (component is UIText { enabled: true, text.Length: > 0 } text) sets.Add((text.bold, UIText.RasterSize(text.fontSize * scale)));
        }
        _trueType.Prepare(sets);
    }

    /// <summary>
    /// Starts rasterizing, off the main thread, the label sizes a game area this many pixels high can need: every bold
    /// size the floating money text grows through in its first second, and the small regular ones of the captions.
    /// A match then never waits for one.
    /// </summary>
    public void PrepareLabelSizes(int areaHeight)
    {
        if (_builtIn is not null) return;
        var scale = Math.Max(1f, areaHeight / 720f);
        _trueType.Prepare(LabelSizes.Where(s => s <= LargestBoldAt720 * scale).Select(s => (true, s))
            .Concat(LabelSizes.Where(s => s <= LargestRegularAt720 * scale).Select(s => (false, s))));
    }

    /// <summary>The font for a label drawn <paramref name="pixelHeight"/> pixels high: the nearest size at or above it.</summary>
    public SizedFont Get(bool bold, float pixelHeight)
    {
        var size = LabelSizes[^1];
        foreach (var s in LabelSizes)
            if (s >= pixelHeight) { size = s; break; }
        var set = Library.Get(bold, size);
        return new SizedFont(set, AtlasOf(set));
    }

    /// <summary>The texture of a glyph set from <see cref="Library"/>, uploaded on first use.</summary>
    public Texture2D AtlasOf(GlyphSet set)
    {
        if (_textures.TryGetValue(set, out var texture)) return texture;
        if (!_trueType.TryGetAtlas(set, out var image)) return default;
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _trueType.ReleaseAtlas(set);
        _textures[set] = texture;
        return texture;
    }

    /// <summary>A name for a font atlas that a later run can find again (<see cref="FindAtlas"/>): its face and size.</summary>
    public string? AtlasKeyOf(uint id)
    {
        foreach (var (set, texture) in _textures)
            if (texture.Id == id) return _builtIn is not null ? BuiltInKey : AtlasKey(set.Bold, set.PixelSize);
        return null;
    }

    /// <summary>The atlas texture id a key of <see cref="AtlasKeyOf"/> names, rasterized and uploaded now if need be.</summary>
    public uint? FindAtlas(string key)
    {
        if (key == BuiltInKey) return _builtIn?.Atlas.Id;
        var parts = key.Split(' ');
        if (parts.Length != 3 || parts[0] != "font" || parts[1] is not ("bold" or "regular") || !int.TryParse(parts[2], out var size)) return null;
        var id = AtlasOf(Library.Get(parts[1] == "bold", size)).Id;
        return id == 0 ? null : id;
    }

    const string BuiltInKey = "font built-in";
    static string AtlasKey(bool bold, int size) => "font " + (bold ? "bold " : "regular ") + size.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _trueType.Dispose();
    }

    /// <summary>raylib's 10-pixel font, the same glyphs at every size; needs the window.</summary>
    sealed class BuiltInGlyphs : IGlyphSource
    {
        public unsafe BuiltInGlyphs()
        {
            var font = Raylib.GetFontDefault();
            var glyphs = new Dictionary<int, GlyphMetrics>(font.GlyphCount);
            var pad = font.GlyphPadding;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                var advance = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
                glyphs[info.Value] = new GlyphMetrics(info.OffsetX - pad, info.OffsetY - pad, advance,
                    rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            }
            var image = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.ImageAlphaPremultiply(ref image);
            Atlas = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(Atlas, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Atlas, TextureWrap.Clamp);
            Set = new GlyphSet(false, font.BaseSize, Atlas.Width, Atlas.Height, glyphs);
        }

        public GlyphSet Set { get; }
        public Texture2D Atlas { get; }

        public GlyphSet? Load(bool bold, int pixelSize) => Set;
    }
}

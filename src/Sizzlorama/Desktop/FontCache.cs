using Raylib_cs;

namespace Sizzlorama.Desktop;

/// <summary>One glyph's place in its font's atlas and its metrics, in the font's pixels.</summary>
readonly record struct Glyph(float OffsetX, float OffsetY, float Advance, Rectangle Source);

/// <summary>A font loaded at one pixel size, with its glyphs copied out for fast lookup.</summary>
sealed class SizedFont
{
    readonly Dictionary<int, Glyph> _glyphs;
    readonly Glyph _fallback;

    public SizedFont(Texture2D atlas, int size, Dictionary<int, Glyph> glyphs)
    {
        this.Atlas = atlas;
        this.Size = size;
        _glyphs = glyphs;
        _fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    public Texture2D Atlas { get; }
    /// <summary>The line height the glyphs were rasterized for, in pixels.</summary>
    public int Size { get; }

    public Glyph this[int codepoint] => _glyphs.TryGetValue(codepoint, out var g) ? g : _fallback;
}

/// <summary>
/// DejaVu Sans (regular and bold), shipped with the game (the system's usual font folders as a fallback), rasterized at a few pixel sizes and picked
/// per label so text is drawn at about its own size and stays crisp; raylib's built-in font when none is found.
/// Atlases are premultiplied like every other texture.
/// </summary>
sealed class FontCache : IDisposable
{
    static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };

    // The game's own copy first, so every machine draws the same text; the system's folders only as a fallback.
    static readonly string[] RegularCandidates =
    {
        ShippedFont("DejaVuSans.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    };

    static readonly string[] BoldCandidates =
    {
        ShippedFont("DejaVuSans-Bold.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

    static readonly int[] Codepoints = BuildCodepoints();

    static string ShippedFont(string file) => Path.Combine(AppContext.BaseDirectory, "Fonts", file);

    readonly string? _regularPath;
    readonly string? _boldPath;
    readonly Dictionary<(bool bold, int size), SizedFont> _fonts = new();
    readonly List<Font> _loaded = new();
    SizedFont? _builtIn;

    public FontCache(Action<string> log)
    {
        _regularPath = RegularCandidates.FirstOrDefault(File.Exists);
        _boldPath = BoldCandidates.FirstOrDefault(File.Exists) ?? _regularPath;
        log(_regularPath is null
            ? "No TrueType font found (DejaVu Sans); texts use raylib's built-in font."
            : "Texts use " + _regularPath + ".");
    }

    /// <summary>The font for text drawn <paramref name="pixelHeight"/> pixels high: the nearest size at or above it.</summary>
    public SizedFont Get(bool bold, float pixelHeight)
    {
        var path = bold ? _boldPath : _regularPath;
        if (path is null) return _builtIn ??= FromFont(Raylib.GetFontDefault(), own: false);
        var size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelHeight) { size = s; break; }
        if (_fonts.TryGetValue((bold, size), out var font)) return font;
        font = FromFont(Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length), own: true);
        _fonts[(bold, size)] = font;
        return font;
    }

    unsafe SizedFont FromFont(Font font, bool own)
    {
        if (own) _loaded.Add(font);
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var pad = font.GlyphPadding;
            var advance = info.AdvanceX == 0 ? rec.Width : info.AdvanceX;
            glyphs[info.Value] = new Glyph(info.OffsetX - pad, info.OffsetY - pad, advance,
                new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad));
        }
        return new SizedFont(PremultipliedCopy(font.Texture), font.BaseSize, glyphs);
    }

    static Texture2D PremultipliedCopy(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageAlphaPremultiply(ref image);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        return copy;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Signs the game's texts may use beyond Latin-1.
        foreach (var sign in "€–—‘’“”…•×÷−★☆✓✔←→↑↓♥") list.Add(sign);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Raylib.UnloadTexture(font.Atlas);
        if (_builtIn is not null) Raylib.UnloadTexture(_builtIn.Atlas);
        foreach (var font in _loaded) Raylib.UnloadFont(font);
        _fonts.Clear();
        _loaded.Clear();
    }
}

namespace Sizzlorama.Engine;

/// <summary>
/// One glyph of a font rasterized at one pixel size, in that size's pixels: where its picture sits from the pen
/// (offset down from the top of the line), how far the pen moves after it, and its rectangle in the atlas.
/// </summary>
public readonly record struct GlyphMetrics(float OffsetX, float OffsetY, float Advance, float X, float Y, float Width, float Height);

/// <summary>
/// A font at one pixel size, as data: the glyphs' metrics and the size of the atlas their rectangles lie in.
/// The desktop program reads them from the game's font; the same data builds UI texts headless and in the window.
/// </summary>
public sealed class GlyphSet
{
    readonly Dictionary<int, GlyphMetrics> _glyphs;
    readonly GlyphMetrics _fallback;

    public GlyphSet(bool bold, int pixelSize, int atlasWidth, int atlasHeight, Dictionary<int, GlyphMetrics> glyphs)
    {
        Bold = bold;
        PixelSize = pixelSize;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        _glyphs = glyphs;
        _fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    public bool Bold { get; }
    /// <summary>The line height the glyphs were rasterized for.</summary>
    public int PixelSize { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }

    /// <summary>The glyph for a code point; '?' for one the font does not have.</summary>
    public GlyphMetrics this[int codepoint] => _glyphs.TryGetValue(codepoint, out var g) ? g : _fallback;

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);
}

/// <summary>Where glyph metrics come from: the desktop's TrueType fonts, or a fixed table in tests.</summary>
public interface IGlyphSource
{
    /// <summary>The font at about <paramref name="pixelSize"/> pixels, or null when this source has none.</summary>
    GlyphSet? Load(bool bold, int pixelSize);
}

/// <summary>The world's fonts: glyph sets loaded once per face and pixel size from its source.</summary>
public sealed class FontLibrary
{
    readonly Dictionary<(bool bold, int size), GlyphSet> _sets = new();

    public FontLibrary(IGlyphSource? source = null) => Source = source ?? BlockGlyphs.Instance;

    public IGlyphSource Source { get; }

    public GlyphSet Get(bool bold, int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (_sets.TryGetValue((bold, pixelSize), out var set)) return set;
        set = Source.Load(bold, pixelSize) ?? BlockGlyphs.Instance.Load(bold, pixelSize);
        _sets[(bold, pixelSize)] = set;
        return set;
    }
}

/// <summary>
/// Fixed metrics with no real font behind them, for runs without one: every printable character is a box of the
/// same width, a space half of it. Their atlas rectangles are empty, so they draw nothing; they only lay texts out.
/// </summary>
public sealed class BlockGlyphs : IGlyphSource
{
    public static readonly BlockGlyphs Instance = new();

    public GlyphSet Load(bool bold, int pixelSize)
    {
        var glyphs = new Dictionary<int, GlyphMetrics>();
        // About as wide as a sans-serif font's digits and spaces, so texts take about the room they take on screen.
        var advance = MathF.Round(pixelSize * 0.6f);
        for (var c = 33; c <= 126; c++)
            glyphs[c] = new GlyphMetrics(0f, MathF.Round(pixelSize * 0.2f), advance, 0f, 0f, advance, MathF.Round(pixelSize * 0.7f));
        glyphs[' '] = new GlyphMetrics(0f, 0f, MathF.Round(pixelSize * 0.3f), 0f, 0f, 0f, 0f);
        return new GlyphSet(bold, pixelSize, 1, 1, glyphs);
    }

    GlyphSet? IGlyphSource.Load(bool bold, int pixelSize) => Load(bold, pixelSize);
}

using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>Anything that shows a text a script can set: a 3D label or a UI text.</summary>
public interface IText
{
    string text { get; set; }
}

/// <summary>
/// A text in screen space, laid out from its font's glyph metrics into one quad (two triangles) per visible glyph.
/// <see cref="alignment"/> says which point of the text block sits on the pivot. Glyphs come from the font
/// rasterized at about the size the text has on screen (<see cref="RasterSize"/>), so it stays crisp at any
/// viewport size. A text wider or taller than <see cref="maxSize"/> shrinks until it fits.
/// </summary>
public sealed class UIText : Graphic, IText
{
    public const float LineSpacing = 1.15f;

    string _text = "";
    float _fontSize = 32f;
    bool _bold = true;
    TextAnchor _alignment = TextAnchor.MiddleCenter;
    Vector2 _maxSize;

    public string text
    {
        get => _text;
        set { value ??= ""; if (string.Equals(_text, value, StringComparison.Ordinal)) return; _text = value; SetVerticesDirty(); }
    }

    /// <summary>The line height in UI units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize == value) return; _fontSize = value; SetVerticesDirty(); }
    }

    public bool bold
    {
        get => _bold;
        set { if (_bold == value) return; _bold = value; SetVerticesDirty(); }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (_alignment == value) return; _alignment = value; SetVerticesDirty(); }
    }

    /// <summary>The box the text must stay inside, in UI units; zero on an axis for no limit.</summary>
    public Vector2 maxSize
    {
        get => _maxSize;
        set { if (_maxSize == value) return; _maxSize = value; SetVerticesDirty(); }
    }

    /// <summary>The glyph set of the last build: the desktop program binds its atlas.</summary>
    public GlyphSet? glyphs { get; private set; }

    /// <summary>The text block's size in UI units as last built, after any shrinking.</summary>
    public Vector2 builtSize { get; private set; }

    protected override void OnPopulateMesh(VertexHelper vh, float pixelsPerUnit)
    {
        // Only a text outside any scene (a template's) has no world to take fonts from.
        var fonts = world?.Fonts ?? new FontLibrary();
        var fit = 1f;
        var set = SetFor(fonts, pixelsPerUnit, fit);
        var unitsPerPixel = _fontSize / set.PixelSize;
        var size = Measure(set) * unitsPerPixel;
        fit = FitInto(size);
        if (fit < 1f)
        {
            // Rasterized again at the smaller size, then scaled by what hinting left over.
            set = SetFor(fonts, pixelsPerUnit, fit);
            unitsPerPixel = _fontSize * fit / set.PixelSize;
            size = Measure(set) * unitsPerPixel;
            var rest = FitInto(size);
            unitsPerPixel *= rest;
            size *= rest;
        }
        glyphs = set;
        builtSize = size;
        if (_text.Length > 0) Emit(vh, set, unitsPerPixel, size);
    }

    GlyphSet SetFor(FontLibrary fonts, float pixelsPerUnit, float fit) =>
        fonts.Get(_bold, RasterSize(_fontSize * fit * pixelsPerUnit));

    /// <summary>
    /// The pixel size to rasterize at for a text this many pixels high: exact where a pixel shows, then in small
    /// steps, so a window dragged to every size or a number shrinking each second loads a bounded set of fonts.
    /// </summary>
    public static int RasterSize(float pixels)
    {
        var size = (int)MathF.Max(1f, MathF.Round(pixels));
        var step = size <= 16 ? 1 : size <= 64 ? 2 : size <= 128 ? 4 : 8;
        return (size + step - 1) / step * step;
    }

    float FitInto(Vector2 size)
    {
        var fit = 1f;
        if (_maxSize.X > 0f && size.X > _maxSize.X) fit = _maxSize.X / size.X;
        if (_maxSize.Y > 0f && size.Y > _maxSize.Y) fit = MathF.Min(fit, _maxSize.Y / size.Y);
        return fit;
    }

    /// <summary>The block's width and height in the glyph set's pixels.</summary>
    Vector2 Measure(GlyphSet set)
    {
        if (_text.Length == 0) return Vector2.Zero;
        var widest = 0f;
        var lines = 1;
        var lineStart = 0;
        while (true)
        {
            var lineEnd = _text.IndexOf('\n', lineStart);
            widest = MathF.Max(widest, LineWidth(_text.AsSpan(lineStart, (lineEnd < 0 ? _text.Length : lineEnd) - lineStart), set));
            if (lineEnd < 0) break;
            lines++;
            lineStart = lineEnd + 1;
        }
        return new Vector2(widest, set.PixelSize * (1f + (lines - 1) * LineSpacing));
    }

    void Emit(VertexHelper vh, GlyphSet set, float unitsPerPixel, Vector2 block)
    {
        var column = UICanvas.Column(_alignment);
        var row = UICanvas.Row(_alignment);
        // The block's top left relative to the pivot, in UI units, y up.
        var left = -column * 0.5f * block.X;
        var top = row * 0.5f * block.Y;
        var color32 = Color32.From(color);
        var atlas = new Vector2(set.AtlasWidth, set.AtlasHeight);
        var lineTop = top;
        var lineStart = 0;
        while (lineStart <= _text.Length)
        {
            var lineEnd = _text.IndexOf('\n', lineStart);
            if (lineEnd < 0) lineEnd = _text.Length;
            var line = _text.AsSpan(lineStart, lineEnd - lineStart);
            var penX = left + column * 0.5f * (block.X - LineWidth(line, set) * unitsPerPixel);
            for (var i = 0; i < line.Length; i++)
            {
                var codepoint = Codepoints.At(line, ref i);
                var g = set[codepoint];
                if (codepoint != ' ' && g.Width > 0f && g.Height > 0f)
                    AddGlyph(vh, g, penX, lineTop, unitsPerPixel, set.PixelSize, atlas, color32);
                penX += g.Advance * unitsPerPixel;
            }
            lineTop -= set.PixelSize * LineSpacing * unitsPerPixel;
            lineStart = lineEnd + 1;
        }
    }

    static void AddGlyph(VertexHelper vh, in GlyphMetrics g, float penX, float lineTop, float k, int lineHeight, Vector2 atlas, Color32 color)
    {
        var x0 = penX + g.OffsetX * k;
        var x1 = x0 + g.Width * k;
        var y0 = lineTop - g.OffsetY * k;
        var y1 = y0 - g.Height * k;
        var u0 = g.X / atlas.X;
        var u1 = (g.X + g.Width) / atlas.X;
        var v0 = g.Y / atlas.Y;
        var v1 = (g.Y + g.Height) / atlas.Y;
        // uv1.y: how high in the line a corner sits (1 at the top, 0 at the bottom), for shaders that shade along it.
        var high = 1f - Math.Clamp(g.OffsetY / lineHeight, 0f, 1f);
        var low = 1f - Math.Clamp((g.OffsetY + g.Height) / lineHeight, 0f, 1f);
        vh.AddQuad(
            Corner(x0, y0, u0, v0, high, color),
            Corner(x1, y0, u1, v0, high, color),
            Corner(x1, y1, u1, v1, low, color),
            Corner(x0, y1, u0, v1, low, color));
    }

    static UIVertex Corner(float x, float y, float u, float v, float height, Color32 color)
    {
        var vertex = UIVertex.simpleVert;
        vertex.position = new Vector3(x, y, 0f);
        vertex.color = color;
        vertex.uv0 = new Vector2(u, v);
        vertex.uv1 = new Vector2(1f, height);
        return vertex;
    }

    static float LineWidth(ReadOnlySpan<char> line, GlyphSet set)
    {
        var width = 0f;
        for (var i = 0; i < line.Length; i++) width += set[Codepoints.At(line, ref i)].Advance;
        return width;
    }
}

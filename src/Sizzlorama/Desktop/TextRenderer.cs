using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Draws 3D text labels as glyph quads in the world, facing the camera, so they sort with everything else.
/// The font is chosen by the label's size on screen and the text's corner is put on a whole pixel, so text
/// stays crisp at any window size. The outline looks like eight copies of the text moved a little in the eight
/// compass directions, under the text: the outline program draws it as one quad per glyph (its cell grown by the
/// reach) that blends what the eight copies would; without the program, the copies themselves are drawn.
/// </summary>
sealed class TextRenderer
{
    const float LineSpacing = 1.15f;
    const float OutlineShare = 0.07f;

    static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly FontCache _fonts;
    readonly TextShaders _shaders;

    public TextRenderer(FontCache fonts, TextShaders shaders)
    {
        _fonts = fonts;
        _shaders = shaders;
    }

    /// <summary>Draws outlines as eight copies of every glyph quad even where the outline program is there.</summary>
    public bool OutlineByCopies { get; set; }

    public void Draw(TextLabel label, Camera camera, in Matrix4x4 viewProjection, Vector2 viewportPixels)
    {
        var text = label.text;
        if (string.IsNullOrEmpty(text)) return;
        var scale = label.transform.lossyScale;
        var worldHeight = label.characterSize * MathF.Abs(scale.Y);
        if (worldHeight <= 0f) return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        var origin = label.transform.position;

        var pixelHeight = ToPixels(origin, viewProjection, viewportPixels).Y - ToPixels(origin + up * worldHeight, viewProjection, viewportPixels).Y;
        if (pixelHeight < 1f) return;
        var worldPerPixel = worldHeight / pixelHeight;
        var font = _fonts.Get(label.bold, pixelHeight);
        var k = worldHeight / font.Size;
        var kx = k * MathF.Abs(scale.X) / MathF.Abs(scale.Y);

        var lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        var blockHeight = font.Size * (1f + (lines - 1) * LineSpacing);
        var top = label.anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => -blockHeight / 2f,
            _ => -blockHeight,
        };

        // Put the block's top on a whole pixel row (and the origin on a column) so glyph edges stay sharp.
        var corner = ToPixels(origin - up * (top * k), viewProjection, viewportPixels);
        origin += right * ((MathF.Round(corner.X) - corner.X) * worldPerPixel) - up * ((MathF.Round(corner.Y) - corner.Y) * worldPerPixel);

        var glyphs = new Glyphs(text, font, label.anchor, right, up, k, kx, top);
        var outlined = label.outlineColor.a > 0f;
        var outline = QuadEmitter.Premultiplied(label.outlineColor);
        var reach = MathF.Max(1f, pixelHeight * OutlineShare) * worldPerPixel;
        var copies = outlined && (OutlineByCopies || _shaders.Outline is null);
        if (outlined && !copies) DrawOutline(glyphs, origin, _shaders.Outline!.Value, outline, new Vector2(reach / kx, reach / k));

        QuadEmitter.BeginRectangles(font.Atlas.Id, text.Length * (copies ? OutlineDirections.Length + 1 : 1));
        if (copies)
            foreach (var d in OutlineDirections) glyphs.Emit(origin + (right * d.X + up * d.Y) * reach, outline);
        glyphs.Emit(origin, QuadEmitter.Premultiplied(label.color));
        QuadEmitter.EndRectangles();
    }

    /// <summary>
    /// The outline as one quad per glyph: its cell grown by <paramref name="reach"/> (atlas pixels, along and up the
    /// text) on every side, carrying the cell for the program, which knows the colour and the reach per label.
    /// </summary>
    void DrawOutline(in Glyphs glyphs, Vector3 origin, Raylib_cs.Shader program, Vector4 outline, Vector2 reach)
    {
        Gl.BeginShader(program);
        Gl.UniformVec4(program, _shaders.OutlinePatternAt, new OutlinePattern(reach, OutlineDirections[4].X, Straights: true).Uniform);
        Gl.UniformVec4(program, _shaders.OutlineColorAt, QuadEmitter.Quantized(outline));
        QuadEmitter.BeginRectangles(glyphs.Font.Atlas.Id, glyphs.Text.Length);
        glyphs.Emit(origin, outline, reach);
        QuadEmitter.EndRectangles();
        Gl.EndShader();
    }

    /// <summary>How one label's glyphs are laid out in the world.</summary>
    readonly record struct Glyphs(string Text, SizedFont Font, TextAnchor Anchor, Vector3 Right, Vector3 Up, float K, float Kx, float Top)
    {
        /// <summary>
        /// The glyph quads from <paramref name="origin"/>. With a <paramref name="growth"/> (atlas pixels) each quad is its
        /// glyph's cell grown that much on every side and tells the outline program the cell instead of a colour: its
        /// corner in the normal (x, y, 1) and its size in the colour's bytes (red, green and the high bits in blue).
        /// </summary>
        public void Emit(Vector3 origin, Vector4 color, Vector2 growth = default)
        {
            var atlasSize = new Vector2(Font.Glyphs.AtlasWidth, Font.Glyphs.AtlasHeight);
            var forOutline = growth != default;
            var penY = Top;
            var lineStart = 0;
            while (lineStart <= Text.Length)
            {
                var lineEnd = Text.IndexOf('\n', lineStart);
                if (lineEnd < 0) lineEnd = Text.Length;
                var line = Text.AsSpan(lineStart, lineEnd - lineStart);
                var penX = Anchor switch
                {
                    TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
                    TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -Measure(line, Font),
                    _ => -Measure(line, Font) / 2f,
                };
                for (var i = 0; i < line.Length; i++)
                {
                    var codepoint = Codepoints.At(line, ref i);
                    var g = Font[codepoint];
                    if (codepoint != ' ' && g.Width > 0)
                    {
                        if (forOutline) color = OutlinePattern.TellCell(g.X, g.Y, (int)g.Width, (int)g.Height);
                        var topLeft = origin + Right * ((penX + g.OffsetX - growth.X) * Kx) - Up * ((penY + g.OffsetY - growth.Y) * K);
                        var uvMin = (new Vector2(g.X, g.Y) - growth) / atlasSize;
                        var uvMax = (new Vector2(g.X + g.Width, g.Y + g.Height) + growth) / atlasSize;
                        QuadEmitter.Rectangle(topLeft, Right * ((g.Width + 2f * growth.X) * Kx), -Up * ((g.Height + 2f * growth.Y) * K), color, uvMin, uvMax);
                    }
                    penX += g.Advance;
                }
                penY += Font.Size * LineSpacing;
                lineStart = lineEnd + 1;
            }
        }
    }

    static float Measure(ReadOnlySpan<char> line, SizedFont font)
    {
        var width = 0f;
        for (var i = 0; i < line.Length; i++) width += font[Codepoints.At(line, ref i)].Advance;
        return width;
    }

    /// <summary>A world point in viewport pixels (origin top left).</summary>
    static Vector2 ToPixels(Vector3 world, in Matrix4x4 viewProjection, Vector2 viewport)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector2((clip.X / w + 1f) * 0.5f * viewport.X, (1f - clip.Y / w) * 0.5f * viewport.Y);
    }
}

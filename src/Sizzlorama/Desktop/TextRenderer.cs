using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Draws 3D text labels as glyph quads in the world, facing the camera, so they sort with everything else.
/// The font is chosen by the label's size on screen and the text's corner is put on a whole pixel, so text
/// stays crisp at any window size. The outline is eight offset copies under the text.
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

    public TextRenderer(FontCache fonts) => _fonts = fonts;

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

        var atlasSize = new Vector2(font.Glyphs.AtlasWidth, font.Glyphs.AtlasHeight);
        var passes = label.outlineColor.a > 0f ? OutlineDirections.Length + 1 : 1;
        QuadEmitter.BeginRectangles(font.Atlas.Id, text.Length * passes);
        if (passes > 1)
        {
            var outline = QuadEmitter.Premultiplied(label.outlineColor);
            var reach = MathF.Max(1f, pixelHeight * OutlineShare) * worldPerPixel;
            foreach (var d in OutlineDirections)
                Emit(text, font, label.anchor, origin + (right * d.X + up * d.Y) * reach, right, up, k, kx, top, outline, atlasSize);
        }
        Emit(text, font, label.anchor, origin, right, up, k, kx, top, QuadEmitter.Premultiplied(label.color), atlasSize);
        QuadEmitter.EndRectangles();
    }

    static void Emit(string text, SizedFont font, TextAnchor anchor, Vector3 origin, Vector3 right, Vector3 up, float k, float kx,
        float top, Vector4 color, Vector2 atlasSize)
    {
        var penY = top;
        var lineStart = 0;
        while (lineStart <= text.Length)
        {
            var lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0) lineEnd = text.Length;
            var line = text.AsSpan(lineStart, lineEnd - lineStart);
            var penX = anchor switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -Measure(line, font),
                _ => -Measure(line, font) / 2f,
            };
            for (var i = 0; i < line.Length; i++)
            {
                var codepoint = Codepoints.At(line, ref i);
                var g = font[codepoint];
                if (codepoint != ' ' && g.Width > 0)
                {
                    var topLeft = origin + right * ((penX + g.OffsetX) * kx) - up * ((penY + g.OffsetY) * k);
                    var uvMin = new Vector2(g.X, g.Y) / atlasSize;
                    var uvMax = new Vector2(g.X + g.Width, g.Y + g.Height) / atlasSize;
                    QuadEmitter.Rectangle(topLeft, right * (g.Width * kx), -up * (g.Height * k), color, uvMin, uvMax);
                }
                penX += g.Advance;
            }
            penY += font.Size * LineSpacing;
            lineStart = lineEnd + 1;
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

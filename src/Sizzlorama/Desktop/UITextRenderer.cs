using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Draws UI texts from their final triangle streams, in stream order (outline and shadow copies first, the text
/// last), in viewport pixels with the pivot on a whole pixel, from the atlas the stream was laid out with and the
/// program its material names. uv1 travels in the vertex normal, the one spare attribute of raylib's batch.
/// Outline copies in one colour around the text (<see cref="OutlinePattern"/>) are drawn by the outline program,
/// one quad per glyph, instead of copy by copy.
/// </summary>
sealed class UITextRenderer
{
    // Well inside raylib's default batch, so a chunk never flushes halfway.
    const int ChunkVertices = 3 * 1024;

    readonly FontCache _fonts;
    readonly TextShaders _shaders;

    public UITextRenderer(FontCache fonts, TextShaders shaders)
    {
        _fonts = fonts;
        _shaders = shaders;
    }

    /// <summary>Draws outline copies as the stream holds them, even where the outline program is there.</summary>
    public bool OutlineByCopies { get; set; }

    /// <summary>Switches rlgl to viewport pixels (origin top left) over whatever it drew so far.</summary>
    public static void BeginScreenSpace(ScreenInfo screen)
    {
        Gl.Flush();
        Gl.SetProjection(Matrix4x4.CreateOrthographicOffCenter(0f, screen.width, screen.height, 0f, -1f, 1f));
        Gl.SetModelView(Matrix4x4.Identity);
        Gl.DepthTest(false);
    }

    public static void EndScreenSpace(Camera camera)
    {
        Gl.Flush();
        Gl.DepthTest(true);
        Gl.SetProjection(camera.projectionMatrix);
        Gl.SetModelView(camera.viewMatrix);
    }

    /// <summary>Draws one text; call between <see cref="BeginScreenSpace"/> and <see cref="EndScreenSpace"/>.</summary>
    public void Draw(UIText text, ScreenInfo screen)
    {
        var stream = text.GetVertexStream();
        if (stream.Count == 0 || text.glyphs is not { } glyphs) return;
        var atlas = _fonts.AtlasOf(glyphs);
        if (atlas.Id == 0) return;
        var pivot = text.PivotInViewport(screen);
        pivot = new Vector2(MathF.Round(pivot.X), MathF.Round(pivot.Y));
        var scale = text.PixelScale(screen);

        var first = 0;
        var atlasSize = new Vector2(atlas.Width, atlas.Height);
        if (!OutlineByCopies && _shaders.Outline is { } outline && OutlineOf(text, stream, atlasSize) is var (pattern, sources, color))
        {
            first = sources;
            DrawOutline(stream, first, atlas.Id, outline, pattern, color, pivot, scale, atlasSize);
        }

        var program = _shaders.Find(text.material.shader);
        if (program is { } shader) Gl.BeginShader(shader);
        for (var start = first; start < stream.Count; start += ChunkVertices)
        {
            var end = Math.Min(stream.Count, start + ChunkVertices);
            Gl.Flush();
            Gl.Begin(DrawMode.Triangles);
            Gl.SetTexture(atlas.Id);
            for (var i = start; i < end; i++) Vertex(stream[i], pivot, scale);
            Gl.End();
        }
        Gl.Flush();
        if (program is not null) Gl.EndShader();
        Gl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    /// <summary>What a text's stream holds of outline copies, as its last rebuild left it.</summary>
    sealed class FoundOutline
    {
        public int Rebuild = -1;
        public Vector2 Atlas;
        public (OutlinePattern pattern, int sources, Color32 color)? Value;
    }

    /// <summary>Kept with each text for as long as the text lives.</summary>
    readonly ConditionalWeakTable<UIText, FoundOutline> _found = new();

    /// <summary>
    /// The outline copies at the head of the text's stream (their pattern in atlas pixels, where the text itself
    /// starts, their colour), or null when it holds none the outline program can draw. Worked out once per rebuild of
    /// the stream, not every frame.
    /// </summary>
    (OutlinePattern pattern, int sources, Color32 color)? OutlineOf(UIText text, IReadOnlyList<UIVertex> stream, Vector2 atlasSize)
    {
        if (!_found.TryGetValue(text, out var found))
        {
            found = new FoundOutline();
            _found.Add(text, found);
        }
        if (found.Rebuild == text.rebuildCount && found.Atlas == atlasSize) return found.Value;
        found.Rebuild = text.rebuildCount;
        found.Atlas = atlasSize;
        found.Value = null;
        if (OutlinePattern.OfStream(stream) is var (pattern, copies, color))
        {
            var sources = copies * (stream.Count / (copies + 1));
            if (UnitsToAtlas(stream, sources, atlasSize) is { } unitsToAtlas)
                found.Value = (pattern with { Reach = pattern.Reach * unitsToAtlas }, sources, color);
        }
        return found.Value;
    }

    /// <summary>
    /// The copies as one quad per glyph of the text (the stream from <paramref name="sources"/>, six vertices a glyph):
    /// its cell grown by the copies' reach, carrying the cell as the outline program wants it.
    /// </summary>
    void DrawOutline(IReadOnlyList<UIVertex> stream, int sources, uint atlasId, Raylib_cs.Shader program, OutlinePattern pattern, Color32 color,
        Vector2 pivot, Vector2 scale, Vector2 atlas)
    {
        var reach = pattern.Reach;
        Gl.BeginShader(program);
        Gl.UniformVec4(program, _shaders.OutlinePatternAt, pattern.Uniform);
        Gl.UniformVec4(program, _shaders.OutlineColorAt,
            new Vector4(Premultiply(color.r, color.a), Premultiply(color.g, color.a), Premultiply(color.b, color.a), color.a) / 255f);
        var glyphs = (stream.Count - sources) / 6;
        for (var g = 0; g < glyphs; g++)
        {
            if (g % (ChunkVertices / 4) == 0)
            {
                if (g > 0) QuadEmitter.EndRectangles();
                QuadEmitter.BeginRectangles(atlasId, Math.Min(ChunkVertices / 4, glyphs - g));
            }
            var (lo, hi, uvLo, uvHi) = Bounds(stream, sources + 6 * g);
            // The copies reach as far in UI units around the glyph as in atlas pixels around its cell.
            var growth = reach * (hi - lo) / ((uvHi - uvLo) * atlas);
            var cell = uvLo * atlas;
            var size = (uvHi - uvLo) * atlas;
            var bytes = OutlinePattern.TellCell(MathF.Round(cell.X), MathF.Round(cell.Y), (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
            // UI y is up, the screen's and the atlas's down: the glyph's top on screen is its smallest v.
            var topLeft = new Vector2(pivot.X + (lo.X - growth.X) * scale.X, pivot.Y - (hi.Y + growth.Y) * scale.Y);
            var across = new Vector3((hi.X - lo.X + 2f * growth.X) * scale.X, 0f, 0f);
            var down = new Vector3(0f, (hi.Y - lo.Y + 2f * growth.Y) * scale.Y, 0f);
            QuadEmitter.Rectangle(new Vector3(topLeft, 0f), across, down, bytes, uvLo - reach / atlas, uvHi + reach / atlas);
        }
        if (glyphs > 0) QuadEmitter.EndRectangles();
        Gl.EndShader();
    }

    /// <summary>A glyph quad's corners in UI units and in the atlas (0..1), from its six vertices.</summary>
    static (Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi) Bounds(IReadOnlyList<UIVertex> stream, int first)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue), uvLo = new(float.MaxValue), uvHi = new(float.MinValue);
        for (var i = first; i < first + 6; i++)
        {
            var v = stream[i];
            var p = new Vector2(v.position.X, v.position.Y);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
            uvLo = Vector2.Min(uvLo, v.uv0);
            uvHi = Vector2.Max(uvHi, v.uv0);
        }
        return (lo, hi, uvLo, uvHi);
    }

    /// <summary>
    /// Atlas pixels per UI unit of the text's glyphs, on each axis, where every glyph quad from <paramref name="sources"/>
    /// spans its atlas cell upright at one scale (left to left, top to top); null where one does not.
    /// </summary>
    static Vector2? UnitsToAtlas(IReadOnlyList<UIVertex> stream, int sources, Vector2 atlas)
    {
        Vector2? scale = null;
        for (var first = sources; first + 6 <= stream.Count; first += 6)
        {
            var (lo, hi, uvLo, uvHi) = Bounds(stream, first);
            if (hi.X - lo.X <= 0f || hi.Y - lo.Y <= 0f) return null;
            var k = (uvHi - uvLo) * atlas / (hi - lo);
            scale ??= k;
            if (Vector2.Distance(k, scale.Value) > 1e-3f * scale.Value.Length()) return null;
            for (var i = first; i < first + 6; i++)
            {
                var v = stream[i];
                // Left edge with the cell's left, top edge (largest y) with its top (smallest v).
                if ((v.position.X == lo.X) != (v.uv0.X == uvLo.X) || (v.position.Y == hi.Y) != (v.uv0.Y == uvLo.Y)) return null;
            }
        }
        return scale;
    }

    static void Vertex(in UIVertex v, Vector2 pivot, Vector2 scale)
    {
        var c = v.color;
        Gl.Color(Premultiply(c.r, c.a), Premultiply(c.g, c.a), Premultiply(c.b, c.a), c.a);
        Gl.TexCoord(v.uv0.X, v.uv0.Y);
        Gl.Normal(v.uv1.X, v.uv1.Y, 0f);
        Gl.Vertex(pivot.X + v.position.X * scale.X, pivot.Y - v.position.Y * scale.Y, 0f);
    }

    static byte Premultiply(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
}

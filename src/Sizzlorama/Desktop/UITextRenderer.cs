using System.Numerics;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// Draws UI texts from their final triangle streams, in stream order (outline and shadow copies first, the text
/// last), in viewport pixels with the pivot on a whole pixel, from the atlas the stream was laid out with and the
/// program its material names. uv1 travels in the vertex normal, the one spare attribute of raylib's batch.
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

        var program = _shaders.Find(text.material.shader);
        if (program is { } shader) Gl.BeginShader(shader);
        for (var start = 0; start < stream.Count; start += ChunkVertices)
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

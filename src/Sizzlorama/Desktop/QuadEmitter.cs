using System.Numerics;
using Raylib_cs;
using EngineColor = Sizzlorama.Engine.Color;

namespace Sizzlorama.Desktop;

/// <summary>How a material places its picture: repeats and offset as the game sets them (v counted from the bottom).</summary>
readonly record struct UvTransform(Vector2 Scale, Vector2 Offset, bool FlipX = false)
{
    public static readonly UvTransform Identity = new(Vector2.One, Vector2.Zero);

    /// <summary>True when the picture is repeated or shifted, so its texture coordinates leave [0, 1].</summary>
    public bool Tiles => Scale != Vector2.One || Offset != Vector2.Zero;

    /// <summary>From picture coordinates (v down from the top) to the texture coordinates drawn, wrapping beyond [0, 1].</summary>
    public Vector2 Apply(Vector2 uv)
    {
        var u = FlipX ? 1f - uv.X : uv.X;
        var fromBottom = (1f - uv.Y) * Scale.Y + Offset.Y;
        return new Vector2(u * Scale.X + Offset.X, 1f - fromBottom);
    }
}

/// <summary>
/// Sends world-space quads to rlgl's batch in immediate mode. Colours go out premultiplied, as every texture is,
/// so the pass blends with premultiplied alpha.
/// </summary>
static class QuadEmitter
{
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.55f, -0.75f));

    public static void Mesh(MeshVertex[] mesh, in Matrix4x4 toWorld, uint texture, EngineColor color, in UvTransform uv, bool shaded)
    {
        Gl.CheckRenderBatchLimit(mesh.Length);
        Gl.SetTexture(texture);
        Gl.Begin(DrawMode.Quads);
        var a = Math.Clamp(color.a, 0f, 1f);
        var rgb = new Vector3(Math.Clamp(color.r, 0f, 1f), Math.Clamp(color.g, 0f, 1f), Math.Clamp(color.b, 0f, 1f)) * a;
        var alpha = (byte)MathF.Round(a * 255f);
        for (var i = 0; i < mesh.Length; i++)
        {
            var v = mesh[i];
            var lit = rgb;
            if (shaded)
            {
                var normal = Vector3.Normalize(Vector3.TransformNormal(v.Normal, toWorld));
                lit *= 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(normal, LightDirection));
            }
            Gl.Color(ToByte(lit.X), ToByte(lit.Y), ToByte(lit.Z), alpha);
            var t = uv.Apply(v.Uv);
            Gl.TexCoord(t.X, t.Y);
            var p = Vector3.Transform(v.Position, toWorld);
            Gl.Vertex(p.X, p.Y, p.Z);
        }
        Gl.End();
    }

    /// <summary>Starts a run of textured rectangles (glyphs) that <see cref="Rectangle"/> fills.</summary>
    public static void BeginRectangles(uint texture, int count)
    {
        Gl.CheckRenderBatchLimit(count * 4);
        Gl.SetTexture(texture);
        Gl.Begin(DrawMode.Quads);
    }

    /// <summary>A rectangle spanned from its top-left corner by two world vectors, with its texture rectangle (0..1).</summary>
    public static void Rectangle(Vector3 topLeft, Vector3 across, Vector3 down, Vector4 premultiplied, Vector2 uvMin, Vector2 uvMax)
    {
        Gl.Color(ToByte(premultiplied.X), ToByte(premultiplied.Y), ToByte(premultiplied.Z), ToByte(premultiplied.W));
        Corner(topLeft, uvMin.X, uvMin.Y);
        Corner(topLeft + down, uvMin.X, uvMax.Y);
        Corner(topLeft + down + across, uvMax.X, uvMax.Y);
        Corner(topLeft + across, uvMax.X, uvMin.Y);
    }

    public static void EndRectangles() => Gl.End();

    static void Corner(Vector3 p, float u, float v)
    {
        Gl.TexCoord(u, v);
        Gl.Vertex(p.X, p.Y, p.Z);
    }

    public static Vector4 Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Vector4(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>A colour as the bytes a vertex carries it in would give it back (0..1).</summary>
    public static Vector4 Quantized(Vector4 color) =>
        new Vector4(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W)) / 255f;

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

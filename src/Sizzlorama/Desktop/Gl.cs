using System.Numerics;
using Raylib_cs;

namespace Sizzlorama.Desktop;

/// <summary>
/// The rlgl calls the scene is drawn with, in one place, so that the benchmark can take down one frame's calls as a
/// <see cref="DrawList"/> and draw the same list again without the game around it. Each call goes straight on to
/// rlgl; while nothing records, the only cost is a null test.
/// </summary>
static class Gl
{
    /// <summary>Where the calls are written down as they are made; null in normal play.</summary>
    public static DrawList? Recorder { get; set; }

    public static void Begin(DrawMode mode)
    {
        Rlgl.Begin(mode);
        Recorder?.Add(DrawOp.Begin, (int)mode);
    }

    public static void End()
    {
        Rlgl.End();
        Recorder?.Add(DrawOp.End);
    }

    public static void SetTexture(uint id)
    {
        Rlgl.SetTexture(id);
        Recorder?.Add(DrawOp.SetTexture, (int)id);
    }

    public static void CheckRenderBatchLimit(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Recorder?.Add(DrawOp.CheckLimit, vertices);
    }

    public static void Color(byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Recorder?.Add(DrawOp.Color, r | (g << 8) | (b << 16) | (a << 24));
    }

    public static void TexCoord(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Recorder?.Add(DrawOp.TexCoord, 0, u, v);
    }

    public static void Normal(float x, float y, float z)
    {
        Rlgl.Normal3f(x, y, z);
        Recorder?.Add(DrawOp.Normal, 0, x, y, z);
    }

    public static void Vertex(float x, float y, float z)
    {
        Rlgl.Vertex3f(x, y, z);
        Recorder?.Add(DrawOp.Vertex, 0, x, y, z);
    }

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Recorder?.Add(DrawOp.Flush);
    }

    public static void DepthMask(bool on)
    {
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Recorder?.Add(DrawOp.DepthMask, on ? 1 : 0);
    }

    public static void DepthTest(bool on)
    {
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Recorder?.Add(DrawOp.DepthTest, on ? 1 : 0);
    }

    public static void BackfaceCulling(bool on)
    {
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        Recorder?.Add(DrawOp.Culling, on ? 1 : 0);
    }

    public static void SetBlendMode(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        Recorder?.Add(DrawOp.Blend, (int)mode);
    }

    public static void Viewport(int x, int y, int width, int height)
    {
        Rlgl.Viewport(x, y, width, height);
        Recorder?.Add(DrawOp.Viewport, 0, x, y, width, height);
    }

    /// <summary>Takes a System.Numerics matrix; rlgl gets it transposed, as it wants.</summary>
    public static void SetProjection(in Matrix4x4 numerics)
    {
        var m = Matrix4x4.Transpose(numerics);
        Rlgl.SetMatrixProjection(m);
        Recorder?.AddMatrix(DrawOp.Projection, m);
    }

    public static void SetModelView(in Matrix4x4 numerics)
    {
        var m = Matrix4x4.Transpose(numerics);
        Rlgl.SetMatrixModelView(m);
        Recorder?.AddMatrix(DrawOp.ModelView, m);
    }

    /// <summary>raylib's 3D mode; the scene sets its own matrices right after.</summary>
    public static void BeginMode3D()
    {
        Raylib.BeginMode3D(new Camera3D { Position = new Vector3(0, 0, -1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f });
        Recorder?.Add(DrawOp.Begin3D);
    }

    public static void EndMode3D()
    {
        Raylib.EndMode3D();
        Recorder?.Add(DrawOp.End3D);
    }

    public static void BeginShader(Raylib_cs.Shader shader)
    {
        Raylib.BeginShaderMode(shader);
        Recorder?.AddShader(shader);
    }

    /// <summary>Sets a vec4 uniform of the program in use; what it already batched is drawn first, with the old value.</summary>
    public static void UniformVec4(Raylib_cs.Shader shader, int location, Vector4 value)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        Recorder?.Add(DrawOp.UniformVec4, location, value.X, value.Y, value.Z, value.W);
    }

    public static void EndShader()
    {
        Raylib.EndShaderMode();
        Recorder?.Add(DrawOp.EndShader);
    }

    public static void Clear(Raylib_cs.Color color)
    {
        Raylib.ClearBackground(color);
        Recorder?.Add(DrawOp.Clear, color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
    }

    public static void Rectangle(int x, int y, int width, int height, Raylib_cs.Color color)
    {
        Raylib.DrawRectangle(x, y, width, height, color);
        Recorder?.Add(DrawOp.Rectangle, color.R | (color.G << 8) | (color.B << 16) | (color.A << 24), x, y, width, height);
    }
}

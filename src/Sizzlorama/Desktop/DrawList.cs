/*
 * Stores a frame's drawing calls as small fixed-size entries in call order and replays them
 * through Rlgl and Raylib. Add takes calls whose arguments fit in an entry, while AddMatrix and
 * AddShader put the larger value in a side list and store its index. Draw walks the entries once
 * and changes none of them, so a list can be drawn repeatedly, but it needs raylib's window and GL
 * context. Save and Load in the class's other part carry the same three lists to and from a file.
 */
using System.Numerics;
using Raylib_cs;

namespace Sizzlorama.Desktop;

/// <summary>
/// Save writes these as bytes and Load rejects values above UniformVec4, so inserting or reordering
/// names changes what kept files mean.
/// </summary>
enum DrawOp : byte
{
    Begin, End, SetTexture, CheckLimit, Color, TexCoord, Normal, Vertex, Flush, DepthMask, DepthTest, Culling, Blend,
    Viewport, Projection, ModelView, Begin3D, End3D, Shader, EndShader, Rectangle, Clear, UniformVec4,
}

/// <summary>
/// One frame's rlgl calls as <see cref="Gl"/> made them, and <see cref="Draw"/>, which makes the same calls again
/// straight from the list: what a bare Raylib-cs program drawing that frame would do, with nothing of the game in
/// between. The benchmark's yardstick for the game's own drawing.
/// </summary>
sealed partial class DrawList
{
    /// <summary>
    /// Op decides which fields count: whole numbers, flags, packed colours and indices go in Value,
    /// coordinates in A to D. Save writes only the fields its switch lists for that Op.
    /// </summary>
    readonly record struct Entry(DrawOp Op, int Value, float A, float B, float C, float D);

    readonly List<Entry> _entries = new();
    readonly List<Matrix4x4> _matrices = new();
    readonly List<Raylib_cs.Shader> _shaders = new();

    /// <summary>
    /// Counted as entries come in, by Add here and by Load itself, which bypasses Add.
    /// </summary>
    public int Vertices { get; private set; }
    public int Calls => _entries.Count;

    public void Add(DrawOp op, int value = 0, float a = 0, float b = 0, float c = 0, float d = 0)
    {
        if (op == DrawOp.Vertex) Vertices++;
        _entries.Add(new Entry(op, value, a, b, c, d));
    }

    public void AddMatrix(DrawOp op, in Matrix4x4 rlglMatrix)
    {
        // The count before the append is the new matrix's index: the first gets 0. Swapping these
        // two lines would make every index one too high.
        _entries.Add(new Entry(op, _matrices.Count, 0, 0, 0, 0));
        _matrices.Add(rlglMatrix);
    }

    public void AddShader(Raylib_cs.Shader shader)
    {
        _entries.Add(new Entry(DrawOp.Shader, _shaders.Count, 0, 0, 0, 0));
        _shaders.Add(shader);
    }

    public void Draw()
    {
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        // Remembers the last shader begun, because a UniformVec4 entry holds only a location and
        // values; its Shader entry must come first.
        var shader = default(Raylib_cs.Shader);
        foreach (ref readonly var e in entries)
        {
            switch (e.Op)
            {
                case DrawOp.Begin: Rlgl.Begin((DrawMode)e.Value); break;
                case DrawOp.End: Rlgl.End(); break;
                case DrawOp.SetTexture: Rlgl.SetTexture((uint)e.Value); break;
                case DrawOp.CheckLimit: Rlgl.CheckRenderBatchLimit(e.Value); break;
                // Red sits in the lowest byte: 0x80FF4020 gives red 32, green 64, blue 255, alpha
                // 128.
                case DrawOp.Color: Rlgl.Color4ub((byte)e.Value, (byte)(e.Value >> 8), (byte)(e.Value >> 16), (byte)(e.Value >> 24)); break;
                case DrawOp.TexCoord: Rlgl.TexCoord2f(e.A, e.B); break;
                case DrawOp.Normal: Rlgl.Normal3f(e.A, e.B, e.C); break;
                case DrawOp.Vertex: Rlgl.Vertex3f(e.A, e.B, e.C); break;
                case DrawOp.Flush: Rlgl.DrawRenderBatchActive(); break;
                case DrawOp.DepthMask: if (e.Value != 0) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
                case DrawOp.DepthTest: if (e.Value != 0) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest(); break;
                case DrawOp.Culling: if (e.Value != 0) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
                case DrawOp.Blend: Rlgl.SetBlendMode((BlendMode)e.Value); break;
                case DrawOp.Viewport: Rlgl.Viewport((int)e.A, (int)e.B, (int)e.C, (int)e.D); break;
                case DrawOp.Projection: Rlgl.SetMatrixProjection(_matrices[e.Value]); break;
                case DrawOp.ModelView: Rlgl.SetMatrixModelView(_matrices[e.Value]); break;
                // The entry carries no camera. BeginMode3D sets both matrices from this fixed one,
                // so the frame's own view must come from Projection and ModelView entries after
                // it.
                case DrawOp.Begin3D:
                    Raylib.BeginMode3D(new Camera3D { Position = new Vector3(0, 0, -1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f });
                    break;
                case DrawOp.End3D: Raylib.EndMode3D(); break;
                case DrawOp.Shader:
                    shader = _shaders[e.Value];
                    Raylib.BeginShaderMode(shader);
                    break;
                case DrawOp.UniformVec4: Raylib.SetShaderValue(shader, e.Value, new Vector4(e.A, e.B, e.C, e.D), ShaderUniformDataType.Vec4); break;
                case DrawOp.EndShader: Raylib.EndShaderMode(); break;
                case DrawOp.Clear:
                    Raylib.ClearBackground(new Raylib_cs.Color((byte)e.Value, (byte)(e.Value >> 8), (byte)(e.Value >> 16), (byte)(e.Value >> 24)));
                    break;
                // The casts drop fractions, so 10.9 becomes pixel 10.
                case DrawOp.Rectangle:
                    Raylib.DrawRectangle((int)e.A, (int)e.B, (int)e.C, (int)e.D,
                        new Raylib_cs.Color((byte)e.Value, (byte)(e.Value >> 8), (byte)(e.Value >> 16), (byte)(e.Value >> 24)));
                    break;
            }
        }
    }
}

using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>An 8-bit RGBA colour, as UI vertices carry it.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    /// <summary>Each channel clamped to [0, 1], times 255, truncated.</summary>
    public static Color32 From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f);
}

/// <summary>
/// One vertex of a UI mesh. Positions are in UI units relative to the graphic's pivot, y up. A UI text puts the
/// atlas coordinates in uv0 and, for its own glyphs, (1, height within the line) in uv1; uv2 and uv3 are free.
/// </summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    public Color32 color;
    public Vector2 uv0;
    public Vector2 uv1;
    public Vector2 uv2;
    public Vector2 uv3;

    public static readonly UIVertex simpleVert = new()
    {
        normal = new Vector3(0f, 0f, -1f),
        tangent = new Vector4(1f, 0f, 0f, -1f),
        color = new Color32(255, 255, 255, 255),
    };
}

/// <summary>
/// The mesh builder a graphic fills and its mesh effects rewrite: a flat triangle stream, three vertices per
/// triangle. Its list is kept between rebuilds, so a steady text rebuilds without allocating.
/// </summary>
public sealed class VertexHelper
{
    readonly List<UIVertex> _stream = new();

    public int currentVertCount => _stream.Count;

    internal List<UIVertex> stream => _stream;

    public void Clear() => _stream.Clear();

    public void AddVert(in UIVertex vertex) => _stream.Add(vertex);

    /// <summary>Two triangles (a, b, c) and (c, d, a) of a quad given clockwise from its top left.</summary>
    public void AddQuad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        _stream.Add(a); _stream.Add(b); _stream.Add(c);
        _stream.Add(c); _stream.Add(d); _stream.Add(a);
    }

    /// <summary>Copies the triangle stream into <paramref name="stream"/>, replacing what it held.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        stream.AddRange(_stream);
    }

    /// <summary>Appends a triangle stream (a multiple of three vertices) to the builder.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        if (stream.Count % 3 != 0) throw new ArgumentException("A triangle stream holds three vertices per triangle.", nameof(stream));
        _stream.AddRange(stream);
    }
}

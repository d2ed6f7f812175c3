using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// The shadow-effect base: a colour, an offset and whether copies take the source's alpha, and the copy pass that
/// turns a range of the stream into offset, tinted copies while keeping the sources at the end of the list.
/// </summary>
public abstract class Shadow : BaseMeshEffect
{
    /// <summary>How far a copy may be offset, in UI units, on each axis.</summary>
    public const float MaxEffectDistance = 600f;

    Color _effectColor = new(0f, 0f, 0f, 0.5f);
    Vector2 _effectDistance = new(1f, -1f);
    bool _useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set { _effectColor = value; graphic?.SetVerticesDirty(); }
    }

    /// <summary>Clamped to ±<see cref="MaxEffectDistance"/>; writing the value it already has changes nothing.</summary>
    public Vector2 effectDistance
    {
        get => _effectDistance;
        set
        {
            var clamped = ClampDistance(value);
            if (clamped == _effectDistance) return;
            _effectDistance = clamped;
            graphic?.SetVerticesDirty();
        }
    }

    public bool useGraphicAlpha
    {
        get => _useGraphicAlpha;
        set { _useGraphicAlpha = value; graphic?.SetVerticesDirty(); }
    }

    public static Vector2 ClampDistance(Vector2 d) => Vector2.Clamp(d, new Vector2(-MaxEffectDistance), new Vector2(MaxEffectDistance));

    /// <summary>
    /// For each vertex in [start, end): appends it unchanged, then turns it into the copy (moved by x, y; coloured,
    /// with the source's alpha folded in when asked). The list grows at most once, to count + end − start.
    /// </summary>
    protected void ApplyShadowZeroAlloc(List<UIVertex> verts, Color32 color, int start, int end, float x, float y)
    {
        var needed = verts.Count + end - start;
        if (verts.Capacity < needed) verts.Capacity = needed;
        CopyPass(verts, color, start, end, x, y, _useGraphicAlpha);
    }

    protected void ApplyShadow(List<UIVertex> verts, Color32 color, int start, int end, float x, float y) =>
        ApplyShadowZeroAlloc(verts, color, start, end, x, y);

    /// <summary>The copy pass itself, shared by every shadow-like effect.</summary>
    public static void CopyPass(List<UIVertex> verts, Color32 color, int start, int end, float x, float y, bool useGraphicAlpha)
    {
        for (var i = start; i < end; i++)
        {
            var vertex = verts[i];
            verts.Add(vertex);
            vertex.position.X += x;
            vertex.position.Y += y;
            var tint = color;
            if (useGraphicAlpha) tint = tint with { a = (byte)(tint.a * verts[i].color.a / 255) };
            vertex.color = tint;
            verts[i] = vertex;
        }
    }

    /// <summary>Clears uv1 on the copies (every vertex before the last <paramref name="sourceCount"/>).</summary>
    public static void ClearCopiesUv1(List<UIVertex> verts, int sourceCount)
    {
        for (var i = 0; i < verts.Count - sourceCount; i++)
        {
            var vertex = verts[i];
            vertex.uv1 = Vector2.Zero;
            verts[i] = vertex;
        }
    }
}

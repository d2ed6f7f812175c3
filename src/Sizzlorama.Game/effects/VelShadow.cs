/*
 * Adds one tinted, offset copy to a mesh as it is rebuilt. The property setters store a value and
 * mark the graphic dirty, and ModifyMesh reads those values when it runs. Its copy goes through
 * ApplyShadow and ApplyShadowZeroAlloc to Shadow.CopyPass, which also receives the alpha flag.
 */
using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>A drop shadow: one offset, tinted copy of the text under the text itself.</summary>
public sealed class VelShadow : BaseMeshEffect
{
    Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    Vector2 m_EffectDistance = new(1f, -1f);
    bool m_UseGraphicAlpha = true;

    public Color effectColor
    {
        get => m_EffectColor;
        set { m_EffectColor = value; graphic?.SetVerticesDirty(); }
    }

    /// <summary>Clamped to ±600 UI units per axis; writing the value it already has changes nothing.</summary>
    public Vector2 effectDistance
    {
        get => m_EffectDistance;
        set
        {
            var clamped = Shadow.ClampDistance(value);
            // Compared after clamping, so with X at 600, writing 700 and the same Y leaves the
            // mesh undisturbed.
            if (clamped == m_EffectDistance) return;
            m_EffectDistance = clamped;
            graphic?.SetVerticesDirty();
        }
    }

    public bool useGraphicAlpha
    {
        get => m_UseGraphicAlpha;
        set { m_UseGraphicAlpha = value; graphic?.SetVerticesDirty(); }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var verts = WorkingStream();
        vh.GetUIVertexStream(verts);
        var sourceCount = verts.Count;
        ApplyShadow(verts, Color32.From(m_EffectColor), 0, sourceCount, m_EffectDistance.X, m_EffectDistance.Y);

        // Needs the count taken before the copy was added: all but the last sourceCount vertices
        // are treated as copies.
        FancyText.CleanUp(verts, sourceCount, gameObject.GetComponent<UIText>(), FindShader(FancyText.ShaderName));
        vh.Clear();
        vh.AddUIVertexTriangleStream(verts);
    }

    public void ApplyShadowZeroAlloc(List<UIVertex> verts, Color32 color, int start, int end, float x, float y)
    {
        // Room for a pass over the whole list, which doubles it at most; a shorter start to end
        // range needs less.
        if (verts.Capacity < 2 * verts.Count) verts.Capacity = 2 * verts.Count;
        Shadow.CopyPass(verts, color, start, end, x, y, m_UseGraphicAlpha);
    }

    public void ApplyShadow(List<UIVertex> verts, Color32 color, int start, int end, float x, float y)
    {
        if (verts.Capacity < 2 * verts.Count) verts.Capacity = 2 * verts.Count;
        ApplyShadowZeroAlloc(verts, color, start, end, x, y);
    }
}

/*
 * Rebuilds a text's mesh with four tinted copies, one towards each diagonal at effectDistance.
 * ModifyMesh reads the triangle stream into a working list, runs the passes, has FancyText clear
 * uv1 on the copies, then replaces the mesh with the list.
 */
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>A light outline: four diagonal copies of the text under the text itself.</summary>
public sealed class VelOutline : Shadow
{
    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var verts = WorkingStream();
        vh.GetUIVertexStream(verts);
        var sourceCount = verts.Count;
        // Four passes each add sourceCount vertices, so 600 sources end as 3000; reserving that
        // first spares regrowth between passes.
        if (verts.Capacity < 5 * sourceCount) verts.Capacity = 5 * sourceCount;
        var color = Color32.From(effectColor);
        var d = effectDistance;
        var start = 0;
        var end = sourceCount;
        ApplyShadowZeroAlloc(verts, color, start, end, d.X, d.Y);
        (start, end) = (end, verts.Count);
        ApplyShadowZeroAlloc(verts, color, start, end, d.X, -d.Y);
        (start, end) = (end, verts.Count);
        ApplyShadowZeroAlloc(verts, color, start, end, -d.X, d.Y);
        (start, end) = (end, verts.Count);
        ApplyShadowZeroAlloc(verts, color, start, end, -d.X, -d.Y);

        FancyText.CleanUp(verts, sourceCount, gameObject.GetComponent<UIText>(), FindShader(FancyText.ShaderName));
        vh.Clear();
        vh.AddUIVertexTriangleStream(verts);
    }
}

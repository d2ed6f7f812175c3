using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>A thick outline: eight copies of the text, four diagonal and four straight, under the text itself.</summary>
public sealed class BetterOutline : Shadow
{
    const float Diagonal = 0.707f;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var verts = WorkingStream();
        vh.GetUIVertexStream(verts);
        var sourceCount = verts.Count;
        var color = Color32.From(effectColor);
        var d = effectDistance;
        // Each pass copies the sources the previous pass left at the end of the list.
        var start = 0;
        var end = sourceCount;
        for (var x = -1; x <= 1; x++)
            for (var y = -1; y <= 1; y++)
            {
                if (x == 0 || y == 0) continue;
                ApplyShadowZeroAlloc(verts, color, start, end, Diagonal * d.X * x, Diagonal * d.Y * y);
                (start, end) = (end, verts.Count);
            }
        ApplyShadowZeroAlloc(verts, color, start, end, -d.X, 0f);
        (start, end) = (end, verts.Count);
        ApplyShadowZeroAlloc(verts, color, start, end, d.X, 0f);
        (start, end) = (end, verts.Count);
        ApplyShadowZeroAlloc(verts, color, start, end, 0f, -d.Y);
        (start, end) = (end, verts.Count);
        ApplyShadowZeroAlloc(verts, color, start, end, 0f, d.Y);

        FancyText.CleanUp(verts, sourceCount, gameObject.GetComponent<UIText>(), FindShader(FancyText.ShaderName));
        vh.Clear();
        vh.AddUIVertexTriangleStream(verts);
    }
}

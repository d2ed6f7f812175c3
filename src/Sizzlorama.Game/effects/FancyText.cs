using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>
/// The title shader: it shades a text's own glyphs (uv1 set) and leaves outline and shadow copies flat, so the
/// effects clear uv1 on their copies when their text is drawn with it.
/// </summary>
public static class FancyText
{
    public const string ShaderName = "Text Effects/Fancy Text";

    /// <summary>Clears uv1 on every copy (all but the last <paramref name="sourceCount"/> vertices) of a fancy text.</summary>
    public static void CleanUp(List<UIVertex> verts, int sourceCount, UIText? text, Shader? fancy)
    {
        if (text is null || fancy is null || text.material.shader != fancy) return;
        Shadow.ClearCopiesUv1(verts, sourceCount);
    }
}

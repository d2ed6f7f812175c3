using Sizzlorama.Engine;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// The grey a station or a customer takes while a carried thing is within its reach, and the white it goes back to.
/// </summary>
public static class ReachTint
{
    public static readonly Color Near = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Colours the object's own material; an object without a renderer shows nothing.</summary>
    public static void Paint(GameObject? target, Color color)
    {
        if (target?.GetComponent<MeshRenderer>() is { } look) look.material.color = color;
    }
}

using Sizzlorama.Engine;

namespace Sizzlorama.Game.Platform;

/// <summary>
/// Carried things float at the carry depth, but a tall stack's upper layers stand nearer than that and would cover
/// the very thing being aimed at them. For the length of a carry the thing's sorting group draws it (and what it
/// holds) over the whole kitchen; its position, and so every distance the game measures, stays as it is.
/// </summary>
public static class CarriedLook
{
    public static void Lift(GameObject go) => show(go, true);

    public static void SetDown(GameObject go) => show(go, false);

    static void show(GameObject go, bool carried)
    {
        if (go.GetComponent<SortingGroup>() is { } group) group.enabled = carried;
    }
}

using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// Where a renderer falls in the far-to-near drawing of see-through things: the depth along the camera's view of
/// its sorting group (an enabled <see cref="SortingGroup"/> on its object or above it, lifted), or its own depth
/// when it has none; ties are broken by its own depth. The desktop draws in this order; tests ask it what covers what.
/// </summary>
public readonly record struct DrawDepth(float Group, float Own)
{
    const float Tie = 1e-4f;

    public static DrawDepth Of(GameObject go, Camera camera)
    {
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var own = Vector3.Dot(go.transform.position - eye, forward);
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<SortingGroup>() is not { enabled: true } group) continue;
            return new DrawDepth(Vector3.Dot(t.position - eye, forward) - group.lift, own);
        }
        return new DrawDepth(own, own);
    }

    /// <summary>Farther first; 0 when the two are drawn at the same depth and something else must decide.</summary>
    public static int FarToNear(DrawDepth x, DrawDepth y)
    {
        if (MathF.Abs(x.Group - y.Group) > Tie) return y.Group.CompareTo(x.Group);
        if (MathF.Abs(x.Own - y.Own) > Tie) return y.Own.CompareTo(x.Own);
        return 0;
    }
}

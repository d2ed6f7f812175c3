/*
 * Finds the nearest collider a world-space ray meets. Raycast filters the candidates and keeps the
 * best hit, Intersect carries the ray into a collider's local space, and SlabTest clips it there
 * against the local box. The hit point returns to world space before its distance is measured, so
 * differently scaled objects compare fairly.
 */
using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>Ray picks against the enabled colliders of active objects; the nearest hit wins.</summary>
public static class Physics
{
    // Flat things (quads, sprites) have no thickness; a sliver keeps the slab test well defined.
    const float MinThickness = 1e-4f;

    /// <param name="colliders">In the order of their objects in the scene: of equally near hits, the first wins.</param>
    public static RaycastHit? Raycast(List<Collider> colliders, Ray ray)
    {
        RaycastHit? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var go = collider.gameObject;
            if (!collider.enabled || go.IsDestroyed || !go.activeInHierarchy) continue;
            // The strict comparison keeps the earlier collider on a tie.
            if (Intersect(collider, ray) is { } hit && (best is null || hit.distance < best.Value.distance)) best = hit;
        }
        return best;
    }

    public static RaycastHit? Intersect(Collider collider, Ray ray)
    {
        if (!collider.TryGetWorldToLocal(out var toLocal)) return null;
        var toWorld = collider.transform.localToWorldMatrix;
        var origin = Vector3.Transform(ray.origin, toLocal);
        // Left unnormalized, so a given t marks the same point on the local and the world ray.
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var bounds = collider.localBounds;
        var size = Vector3.Max(bounds.size, new Vector3(MinThickness));
        var min = bounds.center - size / 2f;
        var max = bounds.center + size / 2f;
        if (!SlabTest(origin, direction, min, max, out var tLocal)) return null;
        var localPoint = origin + direction * tLocal;
        var point = Vector3.Transform(localPoint, toWorld);
        return new RaycastHit(collider, point, Vector3.Distance(ray.origin, point));
    }

    static bool SlabTest(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float tNear)
    {
        // Starting at zero ignores boxes behind the origin; a ray starting inside a box hits at
        // distance 0.
        tNear = 0f;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to this pair of faces never crosses them, so it misses unless its
            // origin lies between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            // The ray must be inside all slabs at once: spans 2 to 5 and 6 to 8 leave near 6
            // beyond far 5, a miss.
            if (tNear > tFar) return false;
        }
        return true;
    }
}

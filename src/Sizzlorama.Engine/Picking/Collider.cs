using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>A pick target. Its box lives in the object's local space, so it turns and scales with the object.</summary>
public abstract class Collider : Component
{
    // The object's world-to-local matrix, kept for picks until its transform or an ancestor moves.
    Matrix4x4 _worldToLocal;
    bool _invertible, _inverseKnown;
    int _inverseAtStaleCount;

    public abstract Bounds localBounds { get; }

    /// <summary>The inverse of the object's world matrix; false when it has none (a zero scale).</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 worldToLocal)
    {
        var t = transform;
        var toWorld = t.localToWorldMatrix;
        if (!_inverseKnown || _inverseAtStaleCount != t.staleCount)
        {
            _invertible = Matrix4x4.Invert(toWorld, out _worldToLocal);
            _inverseAtStaleCount = t.staleCount;
            _inverseKnown = true;
        }
        worldToLocal = _worldToLocal;
        return _invertible;
    }

    internal override void ResetAfterCopy() => _inverseKnown = false;
}

public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
    public override Bounds localBounds => new(center, size);
}

/// <summary>Picks against the bounds of the object's mesh.</summary>
public sealed class MeshCollider : Collider
{
    public override Bounds localBounds
    {
        get
        {
            if (gameObject.GetComponent<MeshRenderer>() is not { } renderer) return new Bounds(Vector3.Zero, Vector3.One);
            var mesh = Meshes.BoundsOf(renderer.mesh);
            return new Bounds(mesh.center * renderer.meshScale, mesh.size * renderer.meshScale);
        }
    }
}

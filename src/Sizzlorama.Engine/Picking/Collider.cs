using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>A pick target. Its box lives in the object's local space, so it turns and scales with the object.</summary>
public abstract class Collider : Component
{
    public abstract Bounds localBounds { get; }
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

using System.Numerics;

namespace Sizzlorama.Engine;

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>What a pick hit: the collider, its object, the world point and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance)
{
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}

/// <summary>An axis-aligned box in some space, given by centre and full size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 min => center - size / 2f;
    public Vector3 max => center + size / 2f;
}

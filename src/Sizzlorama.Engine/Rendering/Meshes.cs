using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// The built-in unit meshes, centred on the origin: a quad in the xy plane (facing the camera),
/// a plane in the xz plane, a cube, a cylinder along y and a sphere, all one unit across.
/// </summary>
public enum MeshKind { Quad, Plane, Cube, Cylinder, Sphere }

public static class Meshes
{
    public static Bounds BoundsOf(MeshKind kind) => kind switch
    {
        MeshKind.Quad => new Bounds(Vector3.Zero, new Vector3(1, 1, 0)),
        MeshKind.Plane => new Bounds(Vector3.Zero, new Vector3(1, 0, 1)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}

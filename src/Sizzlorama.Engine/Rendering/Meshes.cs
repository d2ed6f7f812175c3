using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// The built-in meshes, centred on the origin, sized as the game's numbers expect them:
/// a 1×1 quad in the xy plane (its picture upright with the left edge at −x, seen from −z);
/// a 10×10 plane in the xz plane whose picture has its left edge at +x and its top edge at −z,
/// so that a plane turned by (90°, 180°, 0°) stands up facing the camera with its picture upright;
/// a unit cube; a cylinder of radius 0.5 and height 2 along y; a sphere of diameter 1.
/// </summary>
public enum MeshKind { Quad, Plane, Cube, Cylinder, Sphere }

public static class Meshes
{
    public const float PlaneSize = 10f;
    public const float CylinderHeight = 2f;

    public static Bounds BoundsOf(MeshKind kind) => kind switch
    {
        MeshKind.Quad => new Bounds(Vector3.Zero, new Vector3(1, 1, 0)),
        MeshKind.Plane => new Bounds(Vector3.Zero, new Vector3(PlaneSize, 0, PlaneSize)),
        MeshKind.Cylinder => new Bounds(Vector3.Zero, new Vector3(1, CylinderHeight, 1)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}

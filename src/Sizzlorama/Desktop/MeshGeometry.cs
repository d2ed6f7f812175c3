using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>One corner of a mesh: position and normal in mesh space, picture coordinates (u right, v down from the top).</summary>
readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

/// <summary>
/// The engine's built-in meshes as lists of quads (four corners each, triangles as quads with a repeated corner),
/// sized and oriented as <see cref="Meshes"/> describes them, so every mesh goes through one quad drawing path.
/// </summary>
static class MeshGeometry
{
    const int Segments = 32;
    const int Rings = 16;

    static readonly MeshVertex[] QuadMesh = BuildQuad();
    static readonly MeshVertex[] PlaneMesh = BuildPlane();
    static readonly MeshVertex[] CubeMesh = BuildCube();
    static readonly MeshVertex[] CylinderMesh = BuildCylinder();
    static readonly MeshVertex[] SphereMesh = BuildSphere();

    public static MeshVertex[] Of(MeshKind kind) => kind switch
    {
        MeshKind.Quad => QuadMesh,
        MeshKind.Plane => PlaneMesh,
        MeshKind.Cube => CubeMesh,
        MeshKind.Cylinder => CylinderMesh,
        _ => SphereMesh,
    };

    /// <summary>Flat pictures keep their exact colours; solids get a soft light so their faces read.</summary>
    public static bool IsShaded(MeshKind kind) => kind is MeshKind.Cube or MeshKind.Cylinder or MeshKind.Sphere;

    static MeshVertex[] BuildQuad()
    {
        // Seen from −z (the camera's side) the picture is upright with its left edge at −x.
        var n = -Vector3.UnitZ;
        return new MeshVertex[]
        {
            new(new(-0.5f, 0.5f, 0), n, new(0, 0)),
            new(new(-0.5f, -0.5f, 0), n, new(0, 1)),
            new(new(0.5f, -0.5f, 0), n, new(1, 1)),
            new(new(0.5f, 0.5f, 0), n, new(1, 0)),
        };
    }

    static MeshVertex[] BuildPlane()
    {
        // Picture's left edge at +x and top edge at −z: turned by (90°, 180°, 0°) it faces the camera upright.
        var h = Meshes.PlaneSize / 2f;
        var n = Vector3.UnitY;
        return new MeshVertex[]
        {
            new(new(h, 0, -h), n, new(0, 0)),
            new(new(h, 0, h), n, new(0, 1)),
            new(new(-h, 0, h), n, new(1, 1)),
            new(new(-h, 0, -h), n, new(1, 0)),
        };
    }

    static MeshVertex[] BuildCube()
    {
        var quads = new List<MeshVertex>();
        // Each face: its normal and the two axes along which its picture runs (right, down).
        (Vector3 normal, Vector3 right, Vector3 down)[] faces =
        {
            (-Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        };
        foreach (var (normal, right, down) in faces)
        {
            var center = normal * 0.5f;
            Vector3 Corner(float u, float v) => center + right * (u - 0.5f) + down * (v - 0.5f);
            quads.Add(new(Corner(0, 0), normal, new(0, 0)));
            quads.Add(new(Corner(0, 1), normal, new(0, 1)));
            quads.Add(new(Corner(1, 1), normal, new(1, 1)));
            quads.Add(new(Corner(1, 0), normal, new(1, 0)));
        }
        return quads.ToArray();
    }

    static MeshVertex[] BuildCylinder()
    {
        var quads = new List<MeshVertex>();
        const float r = 0.5f;
        var top = Meshes.CylinderHeight / 2f;
        for (var i = 0; i < Segments; i++)
        {
            float a0 = Angle(i), a1 = Angle(i + 1);
            var n0 = new Vector3(MathF.Sin(a0), 0, -MathF.Cos(a0));
            var n1 = new Vector3(MathF.Sin(a1), 0, -MathF.Cos(a1));
            float u0 = (float)i / Segments, u1 = (float)(i + 1) / Segments;
            quads.Add(new(n0 * r + Vector3.UnitY * top, n0, new(u0, 0)));
            quads.Add(new(n0 * r - Vector3.UnitY * top, n0, new(u0, 1)));
            quads.Add(new(n1 * r - Vector3.UnitY * top, n1, new(u1, 1)));
            quads.Add(new(n1 * r + Vector3.UnitY * top, n1, new(u1, 0)));
            foreach (var y in new[] { top, -top })
            {
                var capNormal = Vector3.UnitY * MathF.Sign(y);
                var center = Vector3.UnitY * y;
                quads.Add(new(center, capNormal, new(0.5f, 0.5f)));
                quads.Add(new(center, capNormal, new(0.5f, 0.5f)));
                quads.Add(new(center + n0 * r, capNormal, new(0.5f + n0.X * 0.5f, 0.5f + n0.Z * 0.5f)));
                quads.Add(new(center + n1 * r, capNormal, new(0.5f + n1.X * 0.5f, 0.5f + n1.Z * 0.5f)));
            }
        }
        return quads.ToArray();
    }

    static MeshVertex[] BuildSphere()
    {
        var quads = new List<MeshVertex>();
        for (var ring = 0; ring < Rings; ring++)
        {
            float v0 = (float)ring / Rings, v1 = (float)(ring + 1) / Rings;
            for (var i = 0; i < Segments; i++)
            {
                float u0 = (float)i / Segments, u1 = (float)(i + 1) / Segments;
                var p00 = OnSphere(u0, v0);
                var p01 = OnSphere(u0, v1);
                var p11 = OnSphere(u1, v1);
                var p10 = OnSphere(u1, v0);
                quads.Add(new(p00 * 0.5f, p00, new(u0, v0)));
                quads.Add(new(p01 * 0.5f, p01, new(u0, v1)));
                quads.Add(new(p11 * 0.5f, p11, new(u1, v1)));
                quads.Add(new(p10 * 0.5f, p10, new(u1, v0)));
            }
        }
        return quads.ToArray();
    }

    static float Angle(int segment) => segment * MathF.Tau / Segments;

    /// <summary>A unit-sphere point: u around the y axis starting at −z (facing the camera), v from the top pole down.</summary>
    static Vector3 OnSphere(float u, float v)
    {
        var polar = v * MathF.PI;
        var around = u * MathF.Tau;
        var ringRadius = MathF.Sin(polar);
        return new Vector3(MathF.Sin(around) * ringRadius, MathF.Cos(polar), -MathF.Cos(around) * ringRadius);
    }
}

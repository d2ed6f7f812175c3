/*
 * Checks the vertices of each built-in mesh against the bounds the engine uses for picking, so
 * that a click lands where the mesh is seen. A second test turns the flat meshes as a scene would
 * and checks that a picture on them is upright, not mirrored, and faces the camera.
 */
using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The drawn meshes against the engine's description of them, which picking uses.</summary>
public class MeshGeometryTests
{
    [Theory]
    [InlineData(MeshKind.Quad)]
    [InlineData(MeshKind.Plane)]
    [InlineData(MeshKind.Cube)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Sphere)]
    public void Each_mesh_fills_exactly_the_bounds_it_is_picked_by(MeshKind kind)
    {
        var vertices = MeshGeometry.Of(kind);
        // The vertices come in fours, one group to each four-sided face.
        Assert.Equal(0, vertices.Length % 4);
        // The fold starts from the largest float, and the next from the smallest, so the first
        // vertex replaces both.
        var min = vertices.Aggregate(new Vector3(float.MaxValue), (m, v) => Vector3.Min(m, v.Position));
        var max = vertices.Aggregate(new Vector3(float.MinValue), (m, v) => Vector3.Max(m, v.Position));
        var bounds = Meshes.BoundsOf(kind);
        AssertNear(bounds.min, min);
        AssertNear(bounds.max, max);
        Assert.All(vertices, v => Assert.InRange(v.Normal.Length(), 0.999f, 1.001f));
    }

    [Theory]
    [InlineData(MeshKind.Quad, 0f, 0f, 0f)]
    [InlineData(MeshKind.Plane, 90f, 180f, 0f)]
    public void Pictures_face_the_camera_upright_with_their_left_edge_on_the_left(MeshKind kind, float x, float y, float z)
    {
        // The quad faces the camera unturned, while the plane needs 90 degrees about x and 180
        // about y.
        var turn = Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        var vertices = MeshGeometry.Of(kind);
        // Single also demands that just one vertex has the texture corner (0, 0), which is the
        // picture's top left.
        var topLeft = Vector3.Transform(vertices.Single(v => v.Uv == Vector2.Zero).Position, turn);
        var bottomRight = Vector3.Transform(vertices.Single(v => v.Uv == Vector2.One).Position, turn);
        // The camera looks along +z with +x to the right and +y up.
        Assert.True(topLeft.X < bottomRight.X, $"Left edge at x {topLeft.X}, right edge at x {bottomRight.X}.");
        Assert.True(topLeft.Y > bottomRight.Y, $"Top edge at y {topLeft.Y}, bottom edge at y {bottomRight.Y}.");
        var normal = Vector3.TransformNormal(vertices[0].Normal, turn);
        // The camera looks along +z, so a face turned towards it has a normal close to -z.
        Assert.True(normal.Z < -0.99f, $"The picture faces {normal}, not the camera.");
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}

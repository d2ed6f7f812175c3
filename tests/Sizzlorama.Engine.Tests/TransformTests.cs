/*
 * Tests how transforms combine along a parent chain and how Euler angles turn into quaternions and
 * back. Most transform tests start from ParentAndChild, set local values and compare the world
 * values, or set a world value and check the local one worked out from it. The Euler tests call
 * EulerAngles directly and need no scene. Positions and angle triples are compared with Near,
 * rotations with AngleBetween, since one rotation can be written as different quaternions.
 */
using System.Numerics;

namespace Sizzlorama.Engine.Tests;

public class TransformTests
{
    const float Eps = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Gives the angle in degrees between two rotations. The dot product of unit quaternions is the
    /// cosine of half that angle; Abs is needed because q and -q are the same turn, and Min keeps a
    /// product rounded to just above 1 from making Acos return NaN.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    static (Scene scene, GameObject parent, GameObject child) ParentAndChild()
    {
        var scene = Fixtures.TestHost.Empty().Scene;
        var parent = scene.CreateObject("Parent");
        var child = scene.CreateObject("Child", parent.transform);
        return (scene, parent, child);
    }

    [Fact]
    public void World_position_follows_the_parents_position_rotation_and_scale()
    {
        var (_, parent, child) = ParentAndChild();
        parent.transform.localPosition = new Vector3(1, 2, 3);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        // Scaled by 2 this becomes (0, 0, 2), turned it is (2, 0, 0), and moved by (1, 2, 3) it
        // lands on (3, 2, 3).
        child.transform.localPosition = new Vector3(0, 0, 1);

        // Turning 90° about y sends +z to +x.
        Near(new Vector3(3, 2, 3), child.transform.position);

        // The other way round: taking off the parent's position leaves (0, 2, 0), the y-turn does
        // not touch it, and dividing by the scale gives (0, 1, 0).
        child.transform.position = new Vector3(1, 4, 3);
        Near(new Vector3(0, 1, 0), child.transform.localPosition);
    }

    [Fact]
    public void World_rotation_applies_the_local_rotation_first_then_the_parents()
    {
        var (_, parent, child) = ParentAndChild();
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        child.transform.localEulerAngles = new Vector3(90, 0, 0);

        // Local x-turn sends forward down; the parent's y-turn leaves down as it is.
        Near(new Vector3(0, -1, 0), child.transform.forward);
        // And the world rotation agrees with the matrix the renderer draws with.
        var world = child.transform.localToWorldMatrix;
        // TransformNormal leaves out the matrix's translation, so only the direction of the axis
        // is compared.
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, world)), child.transform.right);

        var wanted = EulerAngles.ToQuaternion(new Vector3(10, 20, 30));
        child.transform.rotation = wanted;
        // The limit is loose because Acos near 1 magnifies rounding: a dot product off by 1e-7
        // already reads as about 0.05 degrees.
        Assert.True(AngleBetween(wanted, child.transform.rotation) < 0.1f);
        Near(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.transform.localToWorldMatrix)));
    }

    [Fact]
    public void Lossy_scale_is_the_product_of_the_scales_up_the_chain()
    {
        var (_, parent, child) = ParentAndChild();
        parent.transform.localScale = new Vector3(2, 3, 4);
        child.transform.localScale = new Vector3(0.5f, 2, 1);
        // Without rotation the product is taken axis by axis: 2 × 0.5, 3 × 2 and 4 × 1.
        Near(new Vector3(1, 6, 4), child.transform.lossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to(bool worldPositionStays)
    {
        var (scene, parent, _) = ParentAndChild();
        parent.transform.localPosition = new Vector3(5, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        // The scale is the same on all axes, so the turned object can keep its world pose exactly.
        // Unequal axes could shear it, which position, rotation and scale cannot express.
        parent.transform.localScale = new Vector3(2, 2, 2);
        var loose = scene.CreateObject("Loose");
        loose.transform.localPosition = new Vector3(1, 1, 0);
        loose.transform.localEulerAngles = new Vector3(0, 30, 0);
        var rotationBefore = loose.transform.rotation;

        loose.transform.SetParent(parent.transform, worldPositionStays);

        Assert.Same(parent.transform, loose.transform.parent);
        Assert.Contains(loose.transform, parent.transform.children);
        // When the pose stays, the local values are worked out anew. Otherwise the local numbers
        // stay and the object jumps: (1, 1, 0) is doubled, turned to (-2, 2, 0) and moved to (3,
        // 2, 0).
        if (worldPositionStays)
        {
            Near(new Vector3(1, 1, 0), loose.transform.position);
            Near(Vector3.One, loose.transform.lossyScale);
            Assert.True(AngleBetween(rotationBefore, loose.transform.rotation) < 0.1f);
        }
        else Near(new Vector3(1, 1, 0), loose.transform.localPosition);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var (_, parent, child) = ParentAndChild();
        // Hanging the parent under its own child would close a loop in the chain that world values
        // are worked out along.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(child.transform));
    }

    [Theory]
    // Turned half round, forward looks back at the camera.
    [InlineData(0, 180, 0, 0, 0, 1, 0, 0, -1)]
    // A plane (picture facing +y) turned (90, 180, 0) faces the camera, which looks along +z.
    [InlineData(90, 180, 0, 0, 1, 0, 0, 0, -1)]
    public void Euler_turns_face_where_the_scenes_expect(float x, float y, float z, float ax, float ay, float az, float fx, float fy, float fz)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Near(new Vector3(fx, fy, fz), Vector3.Transform(new Vector3(ax, ay, az), q));
        // At x = 90 the y and z turns share one axis, so many triples describe the same rotation.
        // The one expected back has z at 0.
        Near(new Vector3(x, y, z), EulerAngles.FromQuaternion(q), 1e-2f);
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(-30, 10, 5)]
    [InlineData(80, 350, 170)]
    [InlineData(270, 0, 45)]
    [InlineData(89.8f, 30, 20)]
    [InlineData(-89.5f, 100, 0)]
    public void Euler_angles_read_back_the_same_turn(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.FromQuaternion(q);

        // Compares rotations instead of triples, because near x = ±90 another triple may come back
        // for the same turn.
        Assert.True(AngleBetween(q, EulerAngles.ToQuaternion(back)) < 0.1f, $"{back} is another turn");
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        // Away from ±90° about x the triple itself comes back (modulo 360).
        if (MathF.Abs(MathF.Cos(x * MathF.PI / 180f)) > 0.1f)
        {
            // The % operator keeps the sign in C#, hence the added 360: -30 becomes 330, while 200
            // stays 200.
            var expected = new Vector3((x % 360 + 360) % 360, (y % 360 + 360) % 360, (z % 360 + 360) % 360);
            Near(expected, back, 1e-2f);
        }
    }

    [Fact]
    public void Euler_angles_apply_about_z_then_x_then_y()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(90, 90, 90));
        Quaternion About(Vector3 axis) => Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f);
        // Three different coordinates make the orders tell apart: z, x, y takes (1, 2, 3) to (1,
        // -3, 2), while x, y, z takes it to (3, 2, -1).
        var v = new Vector3(1, 2, 3);

        var zxy = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, About(Vector3.UnitZ)), About(Vector3.UnitX)), About(Vector3.UnitY));
        var xyz = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, About(Vector3.UnitX)), About(Vector3.UnitY)), About(Vector3.UnitZ));

        Near(zxy, Vector3.Transform(v, q));
        Assert.False(Vector3.Distance(xyz, zxy) < Eps, "the check cannot tell the orders apart");
    }

    [Fact]
    public void Euler_helpers_on_the_transform_use_the_parent_for_world_angles()
    {
        var (_, parent, child) = ParentAndChild();
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        child.transform.localEulerAngles = new Vector3(0, 45, 0);

        // Both turns are about y, so they simply add up: 90 + 45 = 135. Setting 100 in the world
        // below leaves 100 - 90 = 10 for the child.
        Near(new Vector3(0, 135, 0), child.transform.eulerAngles, 1e-2f);
        child.transform.eulerAngles = new Vector3(0, 100, 0);
        Near(new Vector3(0, 10, 0), child.transform.localEulerAngles, 1e-2f);
    }
}

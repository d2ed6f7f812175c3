/*
 * Checks the camera's conversions between screen and world, and the ray casts that pick objects
 * through them. Viewed sets up a host with a main camera, Box adds pickable objects, and RayAt
 * turns a world point into the ray through its pixel, which Scene.Raycast then tests against the
 * colliders. Expected pixels rest on a 1280 by 720 screen with its origin at the top left. Several
 * tests change the scene and cast again without running a frame, so picking has to reflect the
 * current state at once.
 */
using System.Numerics;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class PickingTests
{
    /// <summary>
    /// Off the origin on all three axes, so a conversion that forgets the camera's position gives a
    /// wrong answer.
    /// </summary>
    static readonly Vector3 CameraAt = new(3, -2, -10);

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Yaw is in degrees about the vertical axis. The camera looks along positive z when it is
    /// zero.
    /// </summary>
    static (HeadlessHost host, Camera camera) Viewed(bool orthographic, float yaw = 0f)
    {
        var host = TestHost.Empty();
        // The pixel numbers in the tests hold only for this screen size, so a changed default
        // fails here first.
        Assert.Equal((1280, 720), (host.World.Screen.width, host.World.Screen.height));
        var go = host.Scene.CreateObject("Main Camera");
        go.tag = "MainCamera";
        go.transform.position = CameraAt;
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        return (host, camera);
    }

    static GameObject Box(Scene scene, string name, Vector3 at)
    {
        var go = scene.CreateObject(name);
        go.transform.position = at;
        // The collider keeps its default size, one unit a side, so it reaches 0.5 from the centre;
        // the picking tests count on that.
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>The ray through the pixel where the world point is drawn.</summary>
    static Ray RayAt(Camera camera, Vector3 world)
    {
        // Z is the depth in front of the camera. It is dropped because a pixel alone fixes the
        // ray.
        var screen = camera.WorldToScreenPoint(world);
        return camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
    }

    [Theory]
    [InlineData(true, 0f, 3f, -2f, 0f)]
    [InlineData(true, 0f, -4f, 1.5f, 5f)]
    [InlineData(true, 10f, 4f, 0f, 2f)]
    [InlineData(false, 0f, 3f, -2f, 0f)]
    [InlineData(false, 0f, -1f, 1.5f, -0.5f)]
    [InlineData(false, 10f, 6f, -3f, 8f)]
    public void Screen_and_world_points_convert_both_ways(bool orthographic, float yaw, float x, float y, float z)
    {
        var (_, camera) = Viewed(orthographic, yaw);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var pixel = new Vector2(screen.X, screen.Y);

        // The pixel needs the depth from the first conversion to lead back to a single world
        // point.
        Near(world, camera.ScreenToWorldPoint(pixel, screen.Z));
        var ray = camera.ScreenPointToRay(pixel);
        // The direction has length one, as checked below, so the dot product is the distance along
        // the ray to the place nearest the point. If the ray passes through the point, GetPoint
        // gives the point back.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        Near(world, ray.GetPoint(along));
        Assert.True(along > 0, "the point lies behind the ray's start");
        Assert.Equal(1f, ray.direction.Length(), 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_origin_is_the_top_left_with_y_growing_down(bool orthographic)
    {
        var (_, camera) = Viewed(orthographic);
        // A point straight ahead of the camera lands in the middle of the screen, with its
        // distance of 10 as depth.
        var centre = camera.WorldToScreenPoint(CameraAt + new Vector3(0, 0, 10));
        var above = camera.WorldToScreenPoint(CameraAt + new Vector3(0, 1, 10));
        var right = camera.WorldToScreenPoint(CameraAt + new Vector3(1, 0, 10));

        Near(new Vector3(640, 360, 10), centre);
        Assert.True(above.Y < centre.Y);
        Assert.True(right.X > centre.X);
    }

    [Fact]
    public void An_orthographic_camera_shows_twice_its_size_in_height_and_the_aspect_in_width()
    {
        var (_, camera) = Viewed(orthographic: true);
        camera.orthographicSize = 5f;

        // Half the height is 5 units and half the width 5 * 1280 / 720, about 8.89. The depth of
        // 20 must not move the pixel, since this view does not shrink with distance.
        var topRight = camera.WorldToScreenPoint(CameraAt + new Vector3(5f * 1280 / 720, 5f, 20));

        Near(new Vector3(1280, 0, 20), topRight);
    }

    [Fact]
    public void A_perspective_camera_shows_its_field_of_view_from_top_to_bottom()
    {
        var (_, camera) = Viewed(orthographic: false);
        camera.fieldOfView = 60f;
        const float depth = 10f;
        // Half of the 60 degree field lies above the axis, so at depth 10 the view reaches 10 *
        // tan 30, about 5.77 units, up and down.
        var halfHeight = depth * MathF.Tan(30f * MathF.PI / 180f);

        var topRight = camera.WorldToScreenPoint(CameraAt + new Vector3(halfHeight * 1280 / 720, halfHeight, depth));
        var bottomCentre = camera.WorldToScreenPoint(CameraAt + new Vector3(0, -halfHeight, depth));

        Near(new Vector3(1280, 0, depth), topRight);
        Near(new Vector3(640, 720, depth), bottomCentre);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pick_returns_the_nearest_enabled_collider_with_its_point_and_distance(bool orthographic)
    {
        var (host, camera) = Viewed(orthographic);
        var ray = RayAt(camera, new Vector3(1, 1, 0));
        // Made first, and on the same ray further on.
        var far = Box(host.Scene, "Far", ray.GetPoint(Vector3.Distance(ray.origin, new Vector3(1, 1, 0)) + 4f));
        var near = Box(host.Scene, "Near", new Vector3(1, 1, 0));

        var hit = host.Scene.Raycast(ray)!.Value;

        Assert.Same(near, hit.gameObject);
        // The box is centred on z = 0 and one unit deep, so the ray enters through the face at
        // -0.5. The hit point is on the surface, not at the object's position.
        Assert.Equal(-0.5f, hit.point.Z, 1e-3f);
        Assert.Equal(Vector3.Distance(ray.origin, hit.point), hit.distance, 1e-3f);

        // Switching the collider off and on takes effect on the next cast, with no frame in
        // between.
        near.GetComponent<BoxCollider>()!.enabled = false;
        Assert.Same(far, host.Scene.Raycast(ray)!.Value.gameObject);
        near.GetComponent<BoxCollider>()!.enabled = true;
        Assert.Same(near, host.Scene.Raycast(ray)!.Value.gameObject);
    }

    /// <summary>
    /// The ways in which a blocker is kept from being picked.
    /// </summary>
    public enum Hidden { ParentOff, Destroyed, Template, ColliderOff }

    [Theory]
    [InlineData(Hidden.ParentOff)]
    [InlineData(Hidden.Destroyed)]
    [InlineData(Hidden.Template)]
    [InlineData(Hidden.ColliderOff)]
    public void A_pick_passes_through_what_cannot_be_picked(Hidden how)
    {
        var (host, camera) = Viewed(orthographic: true);
        var scene = host.Scene;
        var behind = Box(scene, "Behind", new Vector3(0, 0, 5));
        GameObject blocker;
        // A template is made by its own call and stays without a parent, while the other cases
        // share the parent that ParentOff switches off.
        if (how == Hidden.Template)
        {
            blocker = scene.CreateTemplate("Blocker");
            blocker.AddComponent<BoxCollider>();
        }
        else blocker = Box(scene, "Blocker", Vector3.Zero);
        var parent = scene.CreateObject("Parent");
        blocker.transform.SetParent(how == Hidden.Template ? null : parent.transform);
        switch (how)
        {
            case Hidden.ParentOff: parent.SetActive(false); break;
            // The cast follows without a frame, so a destroyed object must stop being hit before
            // it is actually removed.
            case Hidden.Destroyed: scene.Destroy(blocker); break;
            case Hidden.ColliderOff: blocker.GetComponent<Collider>()!.enabled = false; break;
        }

        // Orthographic rays run parallel to the view, so the ray through the origin also meets the
        // box at z = 5 once the blocker is ignored.
        Assert.Same(behind, scene.Raycast(RayAt(camera, Vector3.Zero))!.Value.gameObject);
    }

    [Fact]
    public void Of_equally_near_hits_the_object_made_first_wins_however_its_collider_came()
    {
        var (host, camera) = Viewed(orthographic: true);
        var scene = host.Scene;
        // Created before the others but still without a collider, so the first cast has to return
        // the second object.
        var first = scene.CreateObject("First");
        var second = Box(scene, "Second", Vector3.Zero);
        var template = scene.CreateTemplate("Copied");
        template.AddComponent<BoxCollider>();
        // The copy stands exactly where the second box does, which makes the hit distances equal
        // and leaves creation order to decide.
        var copy = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var ray = RayAt(camera, Vector3.Zero);
        Assert.Same(second, scene.Raycast(ray)!.Value.gameObject);

        // A collider added to an object already in the scene stands where its object stands, not last.
        first.AddComponent<BoxCollider>();
        Assert.Same(first, scene.Raycast(ray)!.Value.gameObject);

        scene.Destroy(first);
        scene.Destroy(second);
        // After this frame the older two are removed and only the copy can be hit; the template it
        // came from is not a candidate.
        host.Step();
        Assert.Same(copy, scene.Raycast(ray)!.Value.gameObject);
    }

    [Fact]
    public void A_pick_follows_a_collider_whose_parent_moves()
    {
        var (host, camera) = Viewed(orthographic: true);
        var parent = host.Scene.CreateObject("Tray");
        var cup = Box(host.Scene, "Cup", Vector3.Zero);
        cup.transform.SetParent(parent.transform);
        // Kept from before the move, so the same ray can show that the old place is now empty.
        var atStart = RayAt(camera, Vector3.Zero);
        Assert.Same(cup, host.Scene.Raycast(atStart)!.Value.gameObject);

        // Only the parent is moved. The cup's collider must follow through the hierarchy, and 4
        // units clear the old ray because the box reaches just 0.5.
        parent.transform.position = new Vector3(4, 0, 0);

        Assert.Null(host.Scene.Raycast(atStart));
        Assert.Same(cup, host.Scene.Raycast(RayAt(camera, new Vector3(4, 0, 0)))!.Value.gameObject);
    }

    [Fact]
    public void A_copy_of_a_picked_object_is_picked_where_the_copy_stands()
    {
        var (host, camera) = Viewed(orthographic: true);
        var original = Box(host.Scene, "Patty", Vector3.Zero);
        // The cast before copying matters: if the copy took over bounds worked out for the
        // original, the last cast would miss it.
        Assert.Same(original, host.Scene.Raycast(RayAt(camera, Vector3.Zero))!.Value.gameObject);

        var copy = host.Scene.Instantiate(original, new Vector3(4, 0, 0), Quaternion.Identity);

        Assert.Same(copy, host.Scene.Raycast(RayAt(camera, new Vector3(4, 0, 0)))!.Value.gameObject);
    }

    [Fact]
    public void A_pick_that_hits_nothing_or_only_things_behind_the_camera_is_empty()
    {
        var (host, camera) = Viewed(orthographic: false);
        // At z = -15, on the line of the ray but behind its start, so only a hit at a negative
        // distance could find it.
        Box(host.Scene, "Behind the camera", CameraAt - new Vector3(0, 0, 5));
        Box(host.Scene, "Off to the side", new Vector3(40, 0, 0));

        Assert.Null(host.Scene.Raycast(RayAt(camera, CameraAt + new Vector3(0, 0, 10))));
    }

    [Theory]
    [InlineData(MeshKind.Cylinder, 1f, 0f, 0.9f, true)]   // 2 units tall
    [InlineData(MeshKind.Cylinder, 1f, 0.6f, 0f, false)]  // radius 0.5
    [InlineData(MeshKind.Cube, 3f, 1.4f, 1.4f, true)]     // mesh scaled apart from the transform
    [InlineData(MeshKind.Quad, 1f, 0.4f, -0.4f, true)]    // flat, yet pickable
    [InlineData(MeshKind.Quad, 1f, 0.6f, 0f, false)]
    public void A_mesh_collider_is_its_meshs_bounds(MeshKind mesh, float meshScale, float dx, float dy, bool hits)
    {
        var (host, camera) = Viewed(orthographic: true);
        var go = host.Scene.CreateObject("Ingredient");
        var renderer = go.AddComponent<MeshRenderer>();
        // The collider is given no size of its own. Its extent comes from this mesh and mesh
        // scale: a cube scaled by 3 reaches 1.5, so an offset of 1.4 still hits.
        renderer.mesh = mesh;
        renderer.meshScale = new Vector3(meshScale);
        go.AddComponent<MeshCollider>();

        // The camera looks straight along z, so dx and dy are the offsets from the object's centre
        // at which the ray passes.
        var hit = host.Scene.Raycast(RayAt(camera, new Vector3(dx, dy, 0)));

        Assert.Equal(hits, hit is not null);
    }

    [Fact]
    public void A_box_collider_turns_and_scales_with_its_object()
    {
        var (host, camera) = Viewed(orthographic: true);
        var plate = Box(host.Scene, "Plate", Vector3.Zero);
        // With the object's scale of 3 in x, the box is 3 wide and 0.2 high, reaching 1.5 sideways
        // and 0.1 upwards. So 1.4 to the side hits and 0.3 above misses.
        plate.GetComponent<BoxCollider>()!.size = new Vector3(1, 0.2f, 1);
        plate.transform.localScale = new Vector3(3, 1, 1);

        Assert.NotNull(host.Scene.Raycast(RayAt(camera, new Vector3(1.4f, 0, 0))));
        Assert.Null(host.Scene.Raycast(RayAt(camera, new Vector3(0, 0.3f, 0))));

        // A quarter turn about z stands the long side upright, so the hit and the miss change
        // places.
        plate.transform.eulerAngles = new Vector3(0, 0, 90);
        Assert.Null(host.Scene.Raycast(RayAt(camera, new Vector3(1.4f, 0, 0))));
        Assert.NotNull(host.Scene.Raycast(RayAt(camera, new Vector3(0, 1.4f, 0))));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera_else_the_first_enabled_one()
    {
        var host = TestHost.Empty();
        // Created first but left untagged, so the tag has to outweigh creation order while both
        // are enabled.
        var other = host.Scene.CreateObject("Overlay Camera").AddComponent<Camera>();
        var main = host.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        main.gameObject.tag = "MainCamera";

        Assert.Same(main, host.Scene.mainCamera);
        // With the tagged camera disabled, the choice falls back to the first enabled one.
        main.enabled = false;
        Assert.Same(other, host.Scene.mainCamera);
    }
}

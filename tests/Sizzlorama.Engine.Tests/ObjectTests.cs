/*
 * Checks the life of scene objects: activity through the hierarchy, lookup by tag, destruction and
 * component search. The tests build a scene on a headless host, change it, run frames with Step
 * and look at the flags, the lookups or the calls that recorded scripts put in a shared list.
 * Timing matters throughout: a destroyed object drops out of lookups and calls at once, yet stays
 * alive until the frame ends.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class ObjectTests
{
    [Fact]
    public void An_object_is_active_in_the_hierarchy_only_while_it_and_every_parent_are_on()
    {
        var host = TestHost.Empty();
        var grand = host.Scene.CreateObject("Grand");
        var parent = host.Scene.CreateObject("Parent", grand.transform);
        var child = host.Scene.CreateObject("Child", parent.transform);

        // Switching off the top object leaves the child's own flag on; only its state in the
        // hierarchy changes, two levels down.
        grand.SetActive(false);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.False(parent.activeInHierarchy);

        // With the middle object off instead, the effect goes down to the child but not up to the
        // grandparent.
        grand.SetActive(true);
        parent.SetActive(false);
        Assert.True(grand.activeInHierarchy);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void Per_frame_calls_skip_switched_off_scripts_and_objects_under_a_switched_off_parent()
    {
        var calls = new List<string>();
        var host = TestHost.Empty();
        var parent = host.Scene.CreateObject("Parent");
        host.Scene.CreateObject("Child", parent.transform).Record(calls);
        var off = host.Scene.CreateObject("Off").Record(calls);
        off.enabled = false;
        host.Step();
        Assert.False(off.isActiveAndEnabled);
        // Drops what the first frame recorded, when the child was still active, so that the list
        // shows only the second frame.
        calls.Clear();

        parent.SetActive(false);
        host.Step();

        Assert.Empty(calls);
    }

    [Fact]
    public void Find_by_tag_returns_active_living_objects_in_creation_order()
    {
        var host = TestHost.Empty();
        var scene = host.Scene;
        var names = new[] { "First", "Hidden", "Second", "Doomed", "Other", "Third" };
        foreach (var name in names)
            scene.CreateObject(name).tag = name == "Other" ? "other" : "customer";
        scene.Find("Hidden")!.SetActive(false);
        // No frame runs after this, so the lookup itself has to leave out an object that is
        // destroyed but not yet removed.
        scene.Destroy(scene.Find("Doomed")!);
        // Re-tagging an older object must not move it to the end.
        scene.Find("First")!.tag = "customer";

        Assert.Equal(new[] { "First", "Second", "Third" }, scene.FindGameObjectsWithTag("customer").Select(g => g.name));
        Assert.Equal("First", scene.FindWithTag("customer")!.name);
        Assert.Null(scene.FindWithTag("nobody"));
    }

    [Fact]
    public void The_found_list_is_the_callers_own_and_survives_changes_to_the_scene()
    {
        var host = TestHost.Empty();
        for (var i = 0; i < 3; i++) host.Scene.CreateObject($"C{i}").tag = "customer";
        var found = host.Scene.FindGameObjectsWithTag("customer");

        // Destroying and creating during the loop would break the enumeration if the list were the
        // scene's own live one.
        foreach (var go in found)
        {
            host.Scene.Destroy(go);
            host.Scene.CreateObject("Newcomer").tag = "customer";
        }
        // Removal waits for the end of a frame, so IsAlive turns false only after this step.
        host.Step();

        Assert.Equal(new[] { "C0", "C1", "C2" }, found.Select(g => g.name));
        Assert.All(found, go => Assert.False(go.IsAlive));
        // The three originals are gone and the loop made three newcomers.
        Assert.Equal(3, host.Scene.FindGameObjectsWithTag("customer").Count);
        Assert.NotSame(found, host.Scene.FindGameObjectsWithTag("customer"));
    }

    [Fact]
    public void A_destroyed_object_and_its_children_get_no_more_calls_and_leave_at_the_end_of_the_frame()
    {
        var calls = new List<string>();
        // Declared outside the builder because the hooks and the assertions both need them; the
        // builder fills them in.
        GameObject? parent = null, child = null;
        var aliveInLateUpdate = new List<bool>();
        var host = TestHost.With(scene =>
        {
            // Created first, so its update runs before those of its victims. That is why neither
            // Parent.Update nor Child.Update appears in the frame of the destroy.
            var killer = scene.CreateObject("Killer").Record(calls);
            parent = scene.CreateObject("Parent");
            parent.Record(calls);
            child = scene.CreateObject("Child", parent.transform);
            child.Record(calls);
            // Frame 1 lets the scripts start normally; the destroy comes in the second Step, after
            // the list has been cleared.
            killer.onUpdate = self => { if (self.Time.frameCount == 2) self.scene.Destroy(parent); };
            killer.onLateUpdate = self => { if (self.Time.frameCount == 2) aliveInLateUpdate.Add(child.IsAlive); };
        });
        host.Step();
        calls.Clear();

        host.Step();

        Assert.Equal(new[] { "Killer.Update", "Killer.LateUpdate" }, calls);
        Assert.Equal(new[] { true }, aliveInLateUpdate); // still there until the frame ends
        Assert.False(parent!.IsAlive);
        Assert.False(child!.IsAlive);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(child, host.Scene.objects);
        Assert.DoesNotContain(parent, host.Scene.objects);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_and_leaves_the_parent_running()
    {
        var calls = new List<string>();
        var host = TestHost.Empty();
        var parent = host.Scene.CreateObject("Parent");
        parent.Record(calls);
        var child = host.Scene.CreateObject("Child", parent.transform);

        host.Scene.Destroy(child);
        host.Step();

        Assert.True(parent.IsAlive);
        Assert.Equal(0, parent.transform.childCount);
        Assert.Contains("Parent.Update", calls);
    }

    /// <summary>
    /// The frame count is delay divided by delta, for example 2.5 / 0.02 = 125. The 3000-frame case
    /// would show a drift from adding up rounded deltas.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 2.5f, 125)]
    [InlineData(1f / 60, 1f, 60)]
    [InlineData(0.02f, 60f, 3000)]
    public void A_delayed_destroy_removes_the_object_at_the_end_of_the_frame_the_delay_is_reached(float delta, float delay, int frames)
    {
        var host = TestHost.Empty(delta);
        var target = host.Scene.CreateObject("Target");
        host.Scene.Destroy(target, delay);

        // Stops one frame short, so that going a frame early fails here and going a frame late
        // fails after the next step.
        host.Step(frames - 1);
        Assert.True(target.IsAlive);
        host.Step();
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void A_delayed_destroy_waits_in_scaled_time_and_stands_still_at_time_scale_zero()
    {
        var host = TestHost.Empty();
        var target = host.Scene.CreateObject("Target");
        host.Scene.Destroy(target, 1f);
        // With frames of 0.02 seconds, 25 of them use up half of the one-second delay.
        host.Step(25);

        host.World.Time.timeScale = 0f;
        host.Step(500);
        Assert.True(target.IsAlive);

        // At half speed a frame counts for 0.01 seconds, so the remaining 0.5 seconds take 50
        // frames: 49 and then one more.
        host.World.Time.timeScale = 0.5f;
        host.Step(49);
        Assert.True(target.IsAlive);
        host.Step();
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Components_are_found_on_the_object_and_among_its_children()
    {
        var host = TestHost.Empty();
        var root = host.Scene.CreateObject("Root");
        var child = host.Scene.CreateObject("Child", root.transform);
        var collider = child.AddComponent<BoxCollider>();
        var source = root.AddComponent<AudioSource>();

        Assert.Same(source, root.GetComponent<AudioSource>());
        Assert.Null(root.GetComponent<BoxCollider>());
        // The search is for the base type Collider, so a derived BoxCollider on a child must
        // match.
        Assert.Same(collider, root.GetComponentInChildren<Collider>());
        Assert.Same(child.transform, root.transform.Find("Child"));
        Assert.Same(root, collider.transform.parent!.gameObject);
    }
}

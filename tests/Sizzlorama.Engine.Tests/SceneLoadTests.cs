/*
 * Checks how the world moves from one scene to another. TwoScenes registers a menu and a game
 * scene whose objects record their calls in _calls, and starts in the menu. World.LoadScene only
 * notes the request and the switch comes at the end of a frame, so the tests ask, run Step and
 * then look; host.Load switches at once. Objects marked with DontDestroyOnLoad and static fields
 * carry over, while the rest is built anew.
 */
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class SceneLoadTests
{
    /// <summary>Counts creations across loads in a class-wide field, as the game's own statics do.</summary>
    sealed class CountsCreations : Script
    {
        /// <summary>
        /// Belongs to the class and not to a scene, so it keeps counting over loads and has to be
        /// reset before use.
        /// </summary>
        public static int created;
        protected internal override void Awake() => created++;
    }

    /// <summary>
    /// Shared by the recorded objects of both scenes, so the order of entries shows the order of
    /// calls across a switch.
    /// </summary>
    readonly List<string> _calls = new();

    /// <summary>
    /// The extra builder runs after the menu button is made, so its objects come later in the call
    /// order.
    /// </summary>
    HeadlessHost TwoScenes(Action<Scene>? extraInMenu = null) => TestHost.With(new Dictionary<string, Action<Scene>>
    {
        ["Menu-c#"] = scene =>
        {
            scene.CreateObject("Menu Button").Record(_calls);
            extraInMenu?.Invoke(scene);
        },
        ["Game-c#"] = scene => scene.CreateObject("Grill").Record(_calls),
    }, "Menu-c#");

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_that_asked_for_it()
    {
        var host = TwoScenes(scene =>
        {
            scene.CreateObject("Asker").Record(_calls).onUpdate = self => self.scene.world.LoadScene("Game-c#");
            scene.CreateObject("Late").Record(_calls);
        });
        var button = host.Get("Menu Button");
        // Removes the entries of the menu's creation, so the list holds exactly one frame and the
        // switch at its end.
        _calls.Clear();

        host.Step();

        // The object after the asker still gets its whole frame. The new scene is created last and
        // has no Start yet, which must wait for the next frame.
        Assert.Equal(new[]
        {
            "Menu Button.Start", "Asker.Start", "Late.Start",
            "Menu Button.Update", "Asker.Update", "Late.Update",
            "Menu Button.LateUpdate", "Asker.LateUpdate", "Late.LateUpdate",
            "Grill.Awake",
        }, _calls);
        Assert.Equal("Game-c#", host.World.ActiveScene!.name);
        Assert.False(button.IsAlive);
        Assert.Null(host.Find("Menu Button"));
    }

    [Fact]
    public void Loading_the_same_name_again_builds_a_fresh_scene()
    {
        var host = TwoScenes();
        var before = host.Get("Menu Button");
        var sceneBefore = host.Scene;

        // Asking for the active scene by name is not skipped as a load that changes nothing.
        host.World.LoadScene("Menu-c#");
        host.Step();

        var after = host.Get("Menu Button");
        Assert.NotSame(before, after);
        Assert.NotSame(sceneBefore, host.Scene);
        Assert.False(before.IsAlive);
        // One Awake from the first build and one from the reload.
        Assert.Equal(2, _calls.Count(c => c == "Menu Button.Awake"));
    }

    [Fact]
    public void A_surviving_object_keeps_its_identity_children_and_calls_across_a_load()
    {
        var host = TwoScenes(scene =>
        {
            var manager = scene.CreateObject("Push Manager");
            // Marks only the manager. The speaker has to come along because it is the manager's
            // child.
            manager.Record(_calls).onAwake = self => self.scene.DontDestroyOnLoad(self.gameObject);
            scene.CreateObject("Speaker", manager.transform).Record(_calls);
        });
        var manager = host.Get("Push Manager");
        var speaker = host.Get("Speaker");
        host.Step();

        host.World.LoadScene("Game-c#");
        host.Step();
        // Cleared after the switch, so a second Awake or Start on the survivors would show up in
        // the next frame.
        _calls.Clear();
        host.Step();

        Assert.True(manager.IsAlive);
        Assert.Same(host.Scene, manager.scene);
        Assert.Same(manager, host.Find("Push Manager"));
        Assert.Same(manager.transform, speaker.transform.parent);
        // Survivors keep their place ahead of the new scene's objects. LateUpdate also ends in
        // Update, so it is filtered out.
        Assert.Equal(new[] { "Push Manager.Update", "Speaker.Update", "Grill.Update" }, _calls.Where(c => c.EndsWith("Update") && !c.EndsWith("LateUpdate")));
        Assert.DoesNotContain("Push Manager.Awake", _calls);
        Assert.DoesNotContain("Push Manager.Start", _calls);
    }

    [Fact]
    public void A_survivor_made_in_the_frame_of_the_load_still_gets_its_first_frame()
    {
        var host = TwoScenes(scene =>
            scene.CreateObject("Asker").Record(_calls).onUpdate = self =>
            {
                // Made during an update and carried over in the same frame, before its Start has
                // run. The load must not lose that pending Start.
                var keeper = self.scene.CreateObject("Keeper");
                keeper.Record(_calls);
                self.scene.DontDestroyOnLoad(keeper);
                self.scene.world.LoadScene("Game-c#");
            });
        host.Step();
        _calls.Clear();

        host.Step();

        Assert.Equal(new[] { "Keeper.Start", "Grill.Start" }, _calls.Where(c => c.EndsWith(".Start")));
    }

    [Fact]
    public void An_unknown_scene_logs_one_line_and_the_current_scene_runs_on()
    {
        var host = TwoScenes();
        var button = host.Get("Menu Button");
        host.Step();
        // Earlier log lines are skipped by this count, so only what the failed load wrote is
        // compared.
        var linesBefore = host.Log.Count;

        host.World.LoadScene("Shop-c#");
        host.Step(2);

        Assert.Equal(new[] { "Scene \"Shop-c#\" does not exist; staying in \"Menu-c#\"." }, host.Log.Skip(linesBefore));
        Assert.Equal("Menu-c#", host.Scene.name);
        Assert.True(button.IsAlive);
        // One update before the request and two after it, so the failed load cost no frame.
        Assert.Equal(3, _calls.Count(c => c == "Menu Button.Update"));
    }

    [Fact]
    public void A_load_asked_for_by_the_new_scenes_creation_hooks_is_kept()
    {
        var host = TestHost.With(new Dictionary<string, Action<Scene>>
        {
            ["Splash"] = scene => scene.CreateObject("Splash").Record(_calls).onUpdate = self => self.scene.world.LoadScene("Redirect"),
            ["Redirect"] = scene => scene.CreateObject("Redirect").Record(_calls).onAwake = self => self.scene.world.LoadScene("Menu-c#"),
            ["Menu-c#"] = scene => scene.CreateObject("Menu").Record(_calls),
        }, "Splash");

        host.Step();
        Assert.Equal("Redirect", host.Scene.name);
        host.Step();

        Assert.Equal("Menu-c#", host.Scene.name);
    }

    [Fact]
    public void Class_wide_fields_of_scripts_outlive_loads()
    {
        var registry = new SceneRegistry();
        registry.Register("Game-c#", scene => scene.CreateObject("Counter").AddComponent<CountsCreations>());
        var host = new HeadlessHost(registry, new MemorySettingsStore());
        // Set before the first load, because another run in the same process may have left a count
        // behind.
        CountsCreations.created = 0;
        host.Load("Game-c#");

        host.World.LoadScene("Game-c#");
        host.Step();
        host.World.LoadScene("Game-c#");
        host.Step();

        // The immediate load and the two requested ones create the script once apiece.
        Assert.Equal(3, CountsCreations.created);
    }

    [Fact]
    public void The_registry_knows_its_scenes_by_name_and_an_immediate_load_of_an_unknown_one_fails()
    {
        var host = TwoScenes();
        Assert.Equal(new[] { "Game-c#", "Menu-c#" }, host.World.Scenes.Names.Order());
        // Names are compared with case, so a lower-case first letter is a different scene.
        Assert.False(host.World.Scenes.Contains("game-c#"));
        // Unlike World.LoadScene, which logs and carries on, the immediate load throws. The
        // current scene must still be in place afterwards.
        Assert.Throws<ArgumentException>(() => host.Load("Shop-c#"));
        Assert.Equal("Menu-c#", host.Scene.name);
    }
}

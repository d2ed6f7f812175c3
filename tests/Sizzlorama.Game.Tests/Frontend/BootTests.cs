/*
 * Checks which scene a run settles in and how many live services objects it carries, by building a
 * headless host over a fresh in-memory store, opening one scene by name and stepping frames before
 * looking at the host's current scene.
 */
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Frontend;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>The run starts in the boot scene, which makes the run's lasting objects once and opens the menu.</summary>
public class BootTests
{
    static HeadlessHost Host()
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        return new HeadlessHost(scenes, new MemorySettingsStore());
    }

    /// <summary>
    /// Destroyed objects are left out, so a count of 1 rules out both a lost services object and a
    /// second one made on a scene change.
    /// </summary>
    static int Services(HeadlessHost host) => host.Scene.objects.Count(o => o.name == RunServices.ObjectName && !o.IsDestroyed);

    [Fact]
    public void The_start_scene_opens_the_menu_and_its_services_object_lives_on_through_every_scene_once()
    {
        var host = Host();
        GameScenes.Open(host.World, GameScenes.StartScene);
        host.Step();
        Assert.Equal(GameScenes.Menu, host.Scene.name);
        Assert.Equal(1, Services(host));

        host.Click(MenuController.FreePlayButton);
        Assert.True(host.StepUntil(() => host.Scene.name == GameScenes.Level, 50));
        Assert.Equal(1, Services(host));
    }

    [Fact]
    public void A_run_started_in_another_scene_stays_there_and_still_has_the_services_object()
    {
        var host = Host();
        GameScenes.Open(host.World, GameScenes.Level);
        host.Step(10);

        Assert.Equal(GameScenes.Level, host.Scene.name);
        Assert.Equal(1, Services(host));
    }
}

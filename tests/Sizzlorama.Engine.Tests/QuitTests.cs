/*
 * Checks the two ways to leave: World.Quit runs the shutdown at once, while RequestQuit only sets
 * a flag and lets the frame finish. Recorded calls show the order, and a settings store shows when
 * values are saved.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class QuitTests
{
    [Fact]
    public void The_way_out_reaches_every_script_then_the_services_then_saves_what_they_wrote_and_happens_once()
    {
        var calls = new List<string>();
        var store = new MemorySettingsStore();
        var host = TestHost.With(scene =>
        {
            // Writes during shutdown, so the value survives only if saving comes after the
            // scripts' quit hooks.
            scene.CreateObject("Push Manager").Record(calls).onQuit = self => self.Store.SetInt("reminders", 6);
            scene.CreateObject("Menu").Record(calls);
        }, store: store);
        host.Step();
        // A dirty store at this moment proves that saving has not happened yet when the services
        // are told.
        host.World.Quitting += () => calls.Add("service.Quitting, saved " + store.IsDirty);
        calls.Clear();

        host.World.Quit();
        // The second call must add nothing to the list.
        host.World.Quit();

        Assert.Equal(new[] { "Push Manager.Quit", "Menu.Quit", "service.Quitting, saved True" }, calls);
        Assert.True(host.World.HasQuit);
        Assert.False(store.IsDirty);
        Assert.Equal(6, store.GetInt("reminders"));
    }

    [Fact]
    public void A_script_asks_to_quit_and_the_frame_it_asked_in_still_ends()
    {
        var calls = new List<string>();
        var host = TestHost.With(scene =>
        {
            scene.CreateObject("Quit Button").Record(calls).onUpdate = self => self.scene.world.RequestQuit();
            scene.CreateObject("Later").Record(calls);
        });

        host.Step();

        Assert.True(host.World.QuitRequested);
        Assert.False(host.World.HasQuit);
        Assert.Contains("Later.LateUpdate", calls);
    }
}

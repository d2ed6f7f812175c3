/*
 * Checks how a focus change set on the world reaches the recording scripts: objects made during
 * the scene build or after it, and those kept across a scene load.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class FocusTests
{
    [Fact]
    public void A_focus_change_reaches_every_script_once_and_a_repeat_reaches_none()
    {
        var calls = new List<string>();
        var host = TestHost.With(scene =>
        {
            scene.CreateObject("Push Manager").Record(calls);
            scene.CreateObject("Menu").Record(calls);
        });
        host.Step();
        host.Scene.CreateObject("Made Later").Record(calls);
        // Drops the Awake and frame entries, so the list compared below holds focus calls alone.
        calls.Clear();

        host.World.SetFocus(false);
        host.World.SetFocus(false);
        host.World.SetFocus(true);

        Assert.Equal(new[]
        {
            "Push Manager.Focus(False)", "Menu.Focus(False)", "Made Later.Focus(False)",
            "Push Manager.Focus(True)", "Menu.Focus(True)", "Made Later.Focus(True)",
        }, calls);
        Assert.True(host.World.HasFocus);
    }

    [Fact]
    public void Every_surviving_manager_hears_the_change()
    {
        var calls = new List<string>();
        var host = TestHost.With(scene =>
            scene.CreateObject("Push Manager").Record(calls).onAwake = self => self.scene.DontDestroyOnLoad(self.gameObject));
        host.World.LoadScene(TestHost.SceneName);
        host.Step();
        calls.Clear();

        host.World.SetFocus(false);

        // One call comes from the object kept by DontDestroyOnLoad, the other from the one that
        // the second load of the same scene built.
        Assert.Equal(2, calls.Count(c => c == "Push Manager.Focus(False)"));
    }
}

/*
 * Checks what the host does when a script's update throws, by stepping a scene of one throwing and
 * one healthy object, which write to the same call list, with the default rethrow setting and with
 * rethrow turned off.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class ScriptErrorTests
{
    readonly List<string> _calls = new();

    Engine.Hosting.HeadlessHost Host() => TestHost.With(scene =>
    {
        scene.CreateObject("Broken").Record(_calls).onUpdate = _ => throw new InvalidOperationException("grill on fire");
        scene.CreateObject("Healthy").Record(_calls);
    });

    [Fact]
    public void A_failing_update_does_not_stop_the_other_scripts_and_the_host_rethrows_after_the_frame()
    {
        var host = Host();
        // Drops what building the scene recorded, so that the list compared below begins with
        // Start.
        _calls.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Equal("grill on fire", error.InnerException!.Message);
        Assert.Equal(new[]
        {
            "Broken.Start", "Healthy.Start", "Broken.Update", "Healthy.Update", "Broken.LateUpdate", "Healthy.LateUpdate",
        }, _calls);
    }

    [Fact]
    public void Without_rethrow_the_game_runs_on_and_each_error_is_logged_and_kept()
    {
        var host = Host();
        host.ThrowOnScriptError = false;

        host.Step(3);

        // Three frames give three errors, so a script that has thrown is still called in later
        // frames.
        Assert.Equal(3, host.World.ScriptErrors.Count);
        Assert.Equal(3, _calls.Count(c => c == "Healthy.Update"));
        Assert.Equal(3, host.Log.Count(line => line.StartsWith("Error in CallRecorder on 'Broken': System.InvalidOperationException: grill on fire")));
    }
}

using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The way out of a headless run, played in process with a scene of the test's own beside the game's.</summary>
public class WayOutTests
{
    const string SceneName = "Quitter";
    const string HeardLine = "The quit button heard the way out.";

    /// <summary>A quit button pressed in the third frame.</summary>
    sealed class QuitButton : Script
    {
        protected override void Update()
        {
            if (Time.frameCount == 3) world.RequestQuit();
        }

        protected override void OnApplicationQuit() => print(HeardLine);
    }

    [Fact]
    public void A_quit_asked_for_by_a_script_ends_the_run_after_that_frame_and_the_scripts_hear_it_before_the_summary()
    {
        using var data = new TempFolder();
        var options = DesktopCommandLine.Parse(new[] { "--headless", "--frames", "100", "--data-dir", data.path }, TextWriter.Null, TextWriter.Null, out _)!;
        var scenes = GameSetup.CreateScenes();
        scenes.Register(SceneName, static scene => scene.CreateObject("Quit Button").AddComponent(new QuitButton()));
        using var services = new GameServices(options);

        var status = HeadlessRunner.Run(options, scenes, SceneName, services, replay: null);

        var log = services.Log.Lines.ToList();
        Assert.Equal(0, status);
        var heard = log.IndexOf(HeardLine);
        var stopped = log.FindIndex(l => l.StartsWith("Stopped after 3 frames", StringComparison.Ordinal));
        Assert.InRange(heard, 0, stopped - 1);
        // The money is the game's one running total, which other tests in this process may have moved.
        Assert.StartsWith("served 0, refused 0, walked out 0, money ", log[^1]);
        Assert.EndsWith(", result running", log[^1]);
    }
}

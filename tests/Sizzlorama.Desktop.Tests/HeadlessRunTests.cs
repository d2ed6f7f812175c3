/*
 * Starts the built program as a child process and judges it by its exit status, its two output
 * streams and the files it leaves. The runs cover plain headless play, recording and replaying a
 * seeded run, and failures of the display, the data folder and the command line. Each test hands
 * the program a temporary data folder, except where an impossible folder is the point. The exit
 * statuses expected are 0 for a finished run, 1 when no window can be opened and 2 for a wrong
 * command line.
 */
namespace Sizzlorama.Desktop.Tests;

/// <summary>The program's headless mode and command line, run as separate processes without a display.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// The time limit given to each child process, so a hung program cannot hold up the tests
    /// without end.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(null)]
    [InlineData("Demo")]
    public void Five_seconds_headless_run_without_a_display_and_log_to_the_console_and_the_file(string? scene)
    {
        using var data = new TempFolder();
        var args = new List<string> { "--headless", "--seconds", "5", "--data-dir", data.path };
        // With null the option is left out, and the program has to choose its starting scene
        // itself.
        if (scene is not null) args.AddRange(new[] { "--scene", scene });

        var run = ProgramProcess.RunDotnet(args, Patience, withoutDisplay: true);

        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        var lines = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 5 s in 250 frames means 0.02 s of game time per frame.
        Assert.Contains(lines, l => l.StartsWith("Stopped after 250 frames (5 s of game time)", StringComparison.Ordinal));
        var logFile = File.ReadAllText(Path.Combine(data.path, "sizzlorama.log"));
        // The check goes one way: each console line must be in the log file, which may hold more.
        // The carriage return is trimmed because splitting on the line feed leaves it at the end
        // of Windows lines.
        Assert.All(lines, line => Assert.Contains(line.TrimEnd('\r'), logFile));
    }

    [Fact]
    public void Without_a_seed_each_run_draws_its_own_logs_it_first_and_records_it_so_the_run_repeats()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.path, "drawn.replay");
        // Both runs share one data folder, which works because RunDotnet returns the first one's
        // exit status before the second starts.
        string[] Args(params string[] more) => new[] { "--headless", "--autoplay", "--seconds", "20", "--data-dir", data.path }.Concat(more).ToArray();

        var first = ProgramProcess.RunDotnet(Args("--record", file), Patience, withoutDisplay: true);
        var second = ProgramProcess.RunDotnet(Args(), Patience, withoutDisplay: true);

        Assert.Equal((0, 0), (first.exitCode, second.exitCode));
        // Reads the seed from the first line of output only, so a seed logged later does not
        // count. Without a match the group's value is an empty string, which the check below
        // rejects.
        static string SeedOf(ProgramProcess.Result run) =>
            System.Text.RegularExpressions.Regex.Match(run.output.Split('\n')[0], @"^Sizzlorama: scene "".*"", headless, seed (\d+)\.\s*$").Groups[1].Value;
        var seed = SeedOf(first);
        Assert.NotEqual("", seed);
        Assert.NotEqual(seed, SeedOf(second));
        Assert.Contains("seed " + seed, File.ReadLines(file));
        // No seed, scene or length is given here, so the run has to take them from the recording.
        var replayed = ProgramProcess.RunDotnet(new[] { "--headless", "--replay", file, "--data-dir", data.path }, Patience, withoutDisplay: true);
        Assert.True(replayed.exitCode == 0, replayed.output);
        Assert.Contains("The replay reproduced the recording", replayed.output);
    }

    /// <summary>raylib crashes when GLFW cannot start, so the program must find out first.</summary>
    [Theory]
    [InlineData(null, "there is no display (DISPLAY is not set)")]
    [InlineData(":4242", "the display \":4242\" cannot be opened")]
    public void Without_a_display_a_window_run_says_to_try_headless_and_exits_with_1(string? display, string reason)
    {
        using var data = new TempFolder();
        var args = new[] { "--frames", "5", "--data-dir", data.path };
        // A null display is left to the helper's withoutDisplay. For a bad display name, env sets
        // DISPLAY for the child and removes WAYLAND_DISPLAY, so that a Wayland session on the test
        // machine cannot offer a working display instead.
        var run = display is null
            ? ProgramProcess.RunDotnet(args, Patience, withoutDisplay: true)
            : ProgramProcess.Run("env", new[] { "-u", "WAYLAND_DISPLAY", "DISPLAY=" + display, "dotnet", ProgramProcess.dll }.Concat(args), Patience);

        Assert.True(run.exitCode == 1, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        Assert.Contains("Could not open a window: " + reason + ". Try --headless.", run.output);
        Assert.DoesNotContain("GLFW", run.output + run.error);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("proc")]
    public void A_data_folder_that_cannot_be_made_is_named_with_the_reason_and_the_run_plays_on(string where)
    {
        using var data = new TempFolder();
        var aFile = Path.Combine(data.path, "a-file");
        File.WriteAllText(aFile, "");
        // Two ways for a folder to be impossible: its parent is an ordinary file, or it lies in
        // /proc, where the kernel lets no one create folders.
        var folder = where == "file" ? Path.Combine(aFile, "saves") : "/proc/sizzlorama-test/saves";
        // Systems without /proc, such as Windows and macOS, pass this case without running the
        // program.
        if (where == "proc" && !Directory.Exists("/proc")) return;

        var run = ProgramProcess.RunDotnet(new[] { "--headless", "--frames", "5", "--data-dir", folder }, Patience, withoutDisplay: true);

        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        // The reason names the part of the path that stands in the way, "a-file" or "/proc", and
        // not the whole folder asked for.
        var reason = where == "file" ? "\"" + aFile + "\" is a file, not a folder" : "no folder can be made in \"/proc\"";
        Assert.Contains("Cannot make the data folder \"" + folder + "\": " + reason + ". The game plays on with its settings in memory until the folder can be made.",
            run.error);
        Assert.Contains("Stopped after 5 frames", run.output);
    }

    [Fact]
    public void The_demo_runs_headless_without_script_errors()
    {
        using var data = new TempFolder();
        var run = ProgramProcess.RunDotnet(new[] { "--headless", "--scene", "Demo", "--frames", "100", "--data-dir", data.path }, Patience,
            withoutDisplay: true);
        Assert.Equal(0, run.exitCode);
        Assert.DoesNotContain("Error in ", run.output);
        Assert.Contains("Stopped after 100 frames", run.output);
    }

    /// <summary>The parser's refusals are tested in process (UsageTests); this one shows the program exits with them.</summary>
    [Fact]
    public void A_wrong_command_line_prints_the_usage_and_exits_with_2()
    {
        using var data = new TempFolder();
        var run = ProgramProcess.RunDotnet(new[] { "--no-such-option", "--data-dir", data.path }, Patience, withoutDisplay: true);
        Assert.Equal(2, run.exitCode);
        Assert.Contains("Usage:", run.error);
        Assert.Contains("--data-dir", run.error);
    }

    [Fact]
    public void An_unknown_scene_names_the_scenes_there_are_and_exits_with_2()
    {
        using var data = new TempFolder();
        var run = ProgramProcess.RunDotnet(new[] { "--headless", "--scene", "Nowhere", "--frames", "1", "--data-dir", data.path }, Patience,
            withoutDisplay: true);
        Assert.Equal(2, run.exitCode);
        // The error must repeat the name that was asked for and also list a scene that exists.
        Assert.Contains("\"Nowhere\"", run.error);
        Assert.Contains("Demo", run.error);
    }
}

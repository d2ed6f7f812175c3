/*
 * Runs the program under bad conditions and checks that players' saves survive or that the loss is
 * reported. Settings files are planted in the data folder before the start, the program is run to
 * its end or stopped with a signal, and the store, output and exit status are then read. Tests
 * that need a small disk, signals, a virtual display or /dev/full are skipped where the system
 * lacks them. Long-running copies come from RunningProgram, which can wait for a log line, and
 * short ones from ProgramProcess.
 */
using System.Text.Json;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The program run as a careless or hostile user would: a full disk, two copies on one folder, signals.</summary>
public sealed class HostileRunTests : IDisposable
{
    /// <summary>
    /// Limits each wait for a log line, a saved value or the end of a process.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>A career level with a goal of 0: won in its first frame, so its prize and progress are saved at once.</summary>
    const string WonAtOnce = """
        {"format": 1, "ints": {"careerLevelID": 1, "careerGoalBallance": 0, "careerAvailableTime": 60, "careerPrize": 100,
         "availableProducts": 1, "careerProduct_0": 1, "canUseCandy": 1}, "strings": {"gameMode": "CAREER"}}
        """;

    /// <summary>Plays until it is stopped: far more frames than a test waits for.</summary>
    static string[] Endless(string dataDir) => new[] { "--headless", "--scene", "Game-c#", "--frames", "1000000000000", "--data-dir", dataDir };

    /// <summary>
    /// Reads one number from the saved settings. A missing key counts as 0, so a win that was never
    /// saved reads the same as one not yet won; a missing file or broken JSON throws instead.
    /// </summary>
    static int SavedInt(string dataDir, string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "settings.json")));
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : 0;
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_store_alone_while_another_folder_runs_side_by_side()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "the running copy is stopped with SIGTERM, which this system does not have");
        File.WriteAllText(Path.Combine(_data.path, "settings.json"), WonAtOnce);
        using var first = RunningProgram.Start(Endless(_data.path));
        first.WaitForLine("Wow, You beat the level!", Patience);
        // The win is saved at the end of its frame.
        SpinWait.SpinUntil(() => SavedInt(_data.path, "userLevelAdvance") == 1, Patience);
        // Directory.GetFiles promises no order, so the names are sorted before the two listings
        // are compared.
        var filesBefore = Directory.GetFiles(_data.path).Order().ToArray();
        var settingsBefore = File.ReadAllText(Path.Combine(_data.path, "settings.json"));

        var second = ProgramProcess.RunDotnet(new[] { "--headless", "--scene", "Game-c#", "--frames", "50", "--data-dir", _data.path }, Patience,
            withoutDisplay: true);

        Assert.Equal(3, second.exitCode);
        Assert.Contains("Sizzlorama is already running with the data folder \"" + _data.path + "\"", second.error);
        // Nothing on standard output shows that the second copy gave up before it began to log a
        // game.
        Assert.Equal("", second.output);
        Assert.Equal(filesBefore, Directory.GetFiles(_data.path).Order().ToArray());
        Assert.Equal(settingsBefore, File.ReadAllText(Path.Combine(_data.path, "settings.json")));

        // The first copy is still running here, so this shows that the refusal depends on the data
        // folder and not on the program being open at all.
        using var elsewhere = new TempFolder();
        var beside = ProgramProcess.RunDotnet(new[] { "--headless", "--frames", "50", "--data-dir", elsewhere.path }, Patience, withoutDisplay: true);
        Assert.True(beside.exitCode == 0, beside.output + beside.error);

        // The first copy must still close cleanly and keep its win after the second one was turned
        // away.
        first.Signal(RunningProgram.SIGTERM);
        Assert.Equal(0, first.WaitForExit(Patience).exitCode);
        Assert.Equal(1, SavedInt(_data.path, "userLevelAdvance"));
    }

    [SkippableTheory]
    [InlineData(RunningProgram.SIGTERM)]
    [InlineData(RunningProgram.SIGHUP)]
    [InlineData(RunningProgram.SIGINT)]
    public void A_win_that_met_a_full_disk_is_saved_once_there_is_room_however_the_game_is_stopped(int signal)
    {
        using var disk = TinyDisk.TryMount(256, out var whyNot);
        Skip.If(disk is null, whyNot);
        // The settings must be written before the disk is filled, or there would be no room for
        // them.
        File.WriteAllText(Path.Combine(disk.Path, "settings.json"), WonAtOnce);
        var filler = disk.Fill();
        using var game = RunningProgram.Start(Endless(disk.Path));
        // Waiting for the failed save makes sure the win exists in memory alone before room is
        // made. Deleting the filler earlier would let the first save succeed and prove nothing.
        game.WaitForLine("Cannot save settings to ", Patience);
        Assert.Contains(MatchLogWon, game.Seen);

        File.Delete(filler);
        // The signal follows the freed space, so the save has a chance to succeed by the time the
        // game has closed.
        game.Signal(signal);
        var (exitCode, output, error) = game.WaitForExit(Patience);

        Assert.True(exitCode == 0, $"Exit status {exitCode}.\n{string.Join("\n", output)}\n{error}");
        // The planted level starts without PlayerMoney, which counts as 0, so the prize of 100 is
        // the whole sum.
        Assert.Equal((1, 100), (SavedInt(disk.Path, "userLevelAdvance"), SavedInt(disk.Path, "PlayerMoney")));
        // The summary must be the last line of output. Money 0 still wins because the goal is 0.
        Assert.StartsWith("served 0, refused 0, walked out 0, money 0, result won", output[^1]);
    }

    [SkippableFact]
    public void A_win_that_could_not_be_saved_by_the_end_of_the_run_is_reported_lost_and_the_exit_status_says_so()
    {
        using var disk = TinyDisk.TryMount(256, out var whyNot);
        Skip.If(disk is null, whyNot);
        File.WriteAllText(Path.Combine(disk.Path, "settings.json"), WonAtOnce);
        // The filler stays in place, so the save cannot succeed at any point of the run.
        disk.Fill();

        var run = ProgramProcess.RunDotnet(new[] { "--headless", "--scene", "Game-c#", "--frames", "50", "--data-dir", disk.Path }, Patience,
            withoutDisplay: true);

        Assert.Equal(1, run.exitCode);
        Assert.Contains("before closing; this session's changes are lost.", run.output);
        // The planted file is still readable and has no userLevelAdvance, which SavedInt gives as
        // 0.
        Assert.Equal(0, SavedInt(disk.Path, "userLevelAdvance"));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_saved_is_reported_the_run_ends_with_its_summary_and_the_exit_status_says_it_failed()
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), "xvfb-run is not installed, so no real window can be opened here");
        // The full disk takes the screenshot alone; the data folder is elsewhere, so a failed
        // settings save cannot be what sets the exit status.
        using var disk = TinyDisk.TryMount(64, out var whyNot);
        Skip.If(disk is null, whyNot);
        disk.Fill();
        var shot = Path.Combine(disk.Path, "shot.png");

        var run = ProgramProcess.Run("xvfb-run",
            new[] { "-a", "dotnet", ProgramProcess.dll, "--frames", "3", "--mute", "--screenshot", shot, "--data-dir", _data.path }, Patience);

        Assert.True(run.exitCode == 1, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        var lines = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("Could not save the screenshot to " + shot, StringComparison.Ordinal));
        Assert.StartsWith("served ", lines[^1]);
    }

    [Fact]
    public void A_replay_leaves_the_players_saves_alone_even_a_damaged_file()
    {
        using var recording = new TempFolder();
        var replay = Path.Combine(recording.path, "run.replay");
        var recorded = ProgramProcess.RunDotnet(new[] { "--headless", "--scene", "Game-c#", "--frames", "20", "--record", replay, "--data-dir", recording.path },
            Patience, withoutDisplay: true);
        Assert.True(recorded.exitCode == 0, recorded.output + recorded.error);
        // The file parses as JSON, but 300.0 is written as a decimal among the ints. The replay
        // must leave the text exactly as it is, neither repaired nor rewritten.
        const string damaged = "{\"format\": 1, \"ints\": {\"PlayerMoney\": 1250, \"careerGoalBallance\": 300.0}}";
        File.WriteAllText(Path.Combine(_data.path, "settings.json"), damaged);

        var replayed = ProgramProcess.RunDotnet(new[] { "--headless", "--replay", replay, "--data-dir", _data.path }, Patience, withoutDisplay: true);

        Assert.True(replayed.exitCode == 0, replayed.output + replayed.error);
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_data.path, "settings.json")));
        // The pattern also catches a backup or temporary copy whose name starts with "settings".
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_data.path, "settings*").Select(Path.GetFileName));
    }

    const string MatchLogWon = "Wow, You beat the level! :)";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [SkippableFact]
    public void Recording_onto_a_full_disk_is_reported_once_the_run_plays_to_its_end_and_the_exit_status_says_it_failed()
    {
        // /dev/full is a Linux device that fails each write with "No space left on device".
        Skip.IfNot(File.Exists("/dev/full"), "there is no /dev/full to stand for a full disk here");

        var run = ProgramProcess.RunDotnet(new[] { "--headless", "--scene", "Game-c#", "--seconds", "20", "--record", "/dev/full", "--data-dir", _data.path },
            Patience, withoutDisplay: true);

        Assert.True(run.exitCode == 1, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        var lines = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single demands one report although the run goes on for 1000 frames, which is 20 s at 50
        // frames a second.
        Assert.Single(lines, l => l.StartsWith("Cannot write \"/dev/full\": No space left on device", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Stopped after 1000 frames", StringComparison.Ordinal));
        Assert.StartsWith("served ", lines[^1]);
        Assert.DoesNotContain("Unhandled exception", run.error);
    }
}

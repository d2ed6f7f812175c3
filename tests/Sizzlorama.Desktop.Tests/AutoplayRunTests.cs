/*
 * Starts the built program with real command lines and judges it by exit code, output and error
 * text. Each test makes a temporary data folder and passes it through Run, so no two tests compete
 * for the lock a running game holds on its folder. Runs within a test follow one another, which
 * lets a replay read what an earlier run recorded.
 */
namespace Sizzlorama.Desktop.Tests;

/// <summary>The program's autoplay, replay and soak options, run as separate processes without a display.</summary>
public class AutoplayRunTests
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    static ProgramProcess.Result Run(TempFolder data, params string[] args) =>
        ProgramProcess.RunDotnet(args.Concat(new[] { "--data-dir", data.path }), Patience, withoutDisplay: true);

    /// <summary>
    /// The trailing newline is trimmed before the split; otherwise the last piece would be empty.
    /// </summary>
    static string LastLine(ProgramProcess.Result run) => run.output.TrimEnd().Split('\n')[^1].TrimEnd('\r');

    [Fact]
    public void Five_minutes_of_headless_autoplay_close_with_the_summary_line()
    {
        using var data = new TempFolder();

        var run = Run(data, "--headless", "--autoplay", "--seed", "1", "--seconds", "300");

        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.error}");
        // Money may be any number, but at least one customer must be served and none refused or
        // lost.
        Assert.Matches(@"^served [1-9]\d*, refused 0, walked out 0, money \d+, result running$", LastLine(run));
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_end_and_a_cut_one_is_refused()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.path, "runs", "match.replay");

        var recorded = Run(data, "--headless", "--autoplay", "--seed", "4", "--seconds", "40", "--record", file);
        var replayed = Run(data, "--headless", "--replay", file);
        // Half the byte length is used as a character index, and the cut has to fall inside a line
        // for the message expected below.
        File.WriteAllText(file + ".cut", File.ReadAllText(file)[..(int)(new FileInfo(file).Length / 2)]);
        var cut = Run(data, "--headless", "--replay", file + ".cut");

        Assert.Equal((0, 0), (recorded.exitCode, replayed.exitCode));
        // 40 seconds give 2000 frames, so the run steps 50 times per simulated second.
        Assert.Contains("The replay reproduced the recording: 2000 frames, the same log lines and the same final state.", replayed.output);
        Assert.Equal(LastLine(recorded), LastLine(replayed));
        Assert.Equal(2, cut.exitCode);
        Assert.Matches(@"Cannot play the replay "".*match\.replay\.cut"": line \d+: the file ends in the middle of this line: it is cut short", cut.error);
        Assert.DoesNotContain("Stopped after", cut.output);
    }

    [Fact]
    public void A_short_soak_reports_that_every_check_held()
    {
        using var data = new TempFolder();

        var run = Run(data, "--headless", "--monkey", "3000", "--seed", "2");

        Assert.Equal(0, run.exitCode);
        Assert.Contains("Monkey: 3000 frames of seed 2, every check held.", run.output);
        Assert.StartsWith("served ", LastLine(run));
    }

    [Theory]
    [InlineData("--monkey", "0")]
    [InlineData("--autoplay", "--monkey", "10")]
    [InlineData("--replay", "x.replay", "--autoplay")]
    [InlineData("--replay", "x.replay", "--record", "y.replay")]
    [InlineData("--replay", "x.replay", "--seed", "3")]
    [InlineData("--replay", "x.replay", "--frames", "10")]
    public void Options_that_cannot_go_together_print_the_usage_and_exit_with_2(params string[] args)
    {
        using var data = new TempFolder();
        var run = Run(data, new[] { "--headless" }.Concat(args).ToArray());
        Assert.Equal(2, run.exitCode);
        // A replay file that can't be loaded also exits with 2, so only the usage text shows that
        // the options themselves were refused; x.replay need not exist.
        Assert.Contains("Usage:", run.error);
    }
}

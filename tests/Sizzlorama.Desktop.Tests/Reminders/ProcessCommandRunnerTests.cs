/*
 * Runs real Unix programs (`printf`, `printenv`, `sleep`, `ls`) through one ProcessCommandRunner
 * and checks the CommandResult each run gives back. The runner is built with one environment
 * variable, which one test reads back from the child and another passes as literal text. Failures,
 * too, must come back as results with a Reason, not as exceptions.
 */
using System.Diagnostics;
using Sizzlorama.Desktop.Reminders;

namespace Sizzlorama.Desktop.Tests.Reminders;

public class ProcessCommandRunnerTests
{
    readonly ProcessCommandRunner _runner = new(new Dictionary<string, string> { ["SIZZLORAMA_TEST"] = "from the runner" });

    [Fact]
    public void Arguments_reach_the_program_exactly_as_given_with_nothing_read_by_a_shell()
    {
        // `printf` repeats its format for each further argument, so three arguments come back as
        // three pieces, each closed by a bar. A shell would have run the substitution, split at
        // the semicolon and filled in the variable.
        var result = _runner.Run("printf", new[] { "%s|", "$(touch /tmp/never); rm -rf ~", "'quoted' \"too\"", "$SIZZLORAMA_TEST" }, TimeSpan.FromSeconds(10));

        Assert.True(result.Succeeded, result.Reason());
        Assert.Equal("$(touch /tmp/never); rm -rf ~|'quoted' \"too\"|$SIZZLORAMA_TEST|", result.Output);
    }

    [Fact]
    public void The_environment_given_reaches_the_program()
    {
        var result = _runner.Run("printenv", new[] { "SIZZLORAMA_TEST" }, TimeSpan.FromSeconds(10));
        Assert.Equal("from the runner\n", result.Output);
    }

    [Fact]
    public void A_command_that_hangs_is_cut_off_at_its_time_limit()
    {
        var watch = Stopwatch.StartNew();
        var result = _runner.Run("sleep", new[] { "30" }, TimeSpan.FromMilliseconds(300));

        Assert.True(result.TimedOut);
        Assert.False(result.Succeeded);
        Assert.Equal("no answer in time", result.Reason());
        // The child would sleep for 30 s, so ending below 10 s proves the cut-off while leaving a
        // slow machine plenty of room.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"took {watch.Elapsed}");
    }

    [Fact]
    public void Exit_codes_are_checked_and_a_missing_program_is_a_failure_not_an_exception()
    {
        var failed = _runner.Run("ls", new[] { "/no-such-folder-sizzlorama" }, TimeSpan.FromSeconds(10));
        var missing = _runner.Run("no-such-program-sizzlorama", Array.Empty<string>(), TimeSpan.FromSeconds(10));

        // GNU `ls` ends with 2 when a path named on its command line cannot be reached.
        Assert.Equal(2, failed.ExitCode);
        Assert.StartsWith("ls: cannot access", failed.Reason());
        Assert.False(missing.Succeeded);
        Assert.StartsWith("no-such-program-sizzlorama: ", missing.Reason());
    }
}

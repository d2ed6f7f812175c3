/*
 * Parses sample command lines and checks IsPlayersOwnRun: choosing a folder, scene, seed or full
 * screen leaves it true, while --frames, --seconds, --autoplay, --monkey or --record alone makes
 * it false.
 */
namespace Sizzlorama.Desktop.Tests.Reminders;

public class PlayersOwnRunTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("--data-dir /tmp/elsewhere --scene Game-c# --seed 3 --fullscreen", true)]
    [InlineData("--frames 20", false)]
    [InlineData("--seconds 5", false)]
    [InlineData("--autoplay", false)]
    [InlineData("--monkey 100", false)]
    [InlineData("--record /tmp/run.replay", false)]
    public void Only_a_players_own_run_schedules_real_reminders(string args, bool real)
    {
        // Removing empty entries turns "" into no arguments at all, not one empty argument.
        var options = DesktopCommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), TextWriter.Null, TextWriter.Null, out _);
        Assert.Equal(real, options!.IsPlayersOwnRun);
    }
}

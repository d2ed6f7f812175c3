/*
 * Records a won career match to text, then plays that text back and compares log, summary and
 * divergence with the recording. RecordWin supplies the text and the expected values, and Read
 * parses it. The truncation test hands Read only the front part of such a text.
 */
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>A recorded autoplay match played back from its file, with no player at all: only the recorded input.</summary>
public class AutoplayReplayTests
{
    static (string file, List<string> log, string summary) RecordWin(int seed)
    {
        var file = new StringWriter();
        var match = new AutoplayMatch(Level.Career(300, 90, products: AutoplayMatch.AllProducts), seed, file);
        Assert.True(match.PlayUntil(() => match.summary.result == "won", 91f), match.summary.Line());
        // Finish comes before the text is taken, and the log is copied at the same point, so both
        // describe the match up to its win.
        match.host.Frame.Recorder!.Finish();
        return (file.ToString(), match.host.Log.ToList(), match.summary.Line());
    }

    static Replay Read(string file) => ReplayFile.Read(new StringReader(file));

    [Fact]
    public void A_recorded_autoplay_match_replays_to_the_same_log_lines_and_the_same_end()
    {
        var (file, recordedLog, recordedSummary) = RecordWin(seed: 2);

        var scenes = new Engine.SceneRegistry();
        GameScenes.Register(scenes);
        var (host, player) = ReplayPlayer.Start(Read(file), scenes);
        var summary = new MatchSummary(host.World);
        while (!player.IsFinished)
        {
            host.Drive(player);
            // Called after each driven frame, as AutoplayMatch does while recording, so both
            // summaries count alike.
            summary.AfterFrame();
        }

        Assert.Equal(recordedLog, host.Log);
        Assert.Null(player.Divergence());
        Assert.Equal(recordedSummary, summary.Line());
        Assert.Contains("Wow, You beat the level! :)", host.Log);
    }

    [Theory]
    [InlineData(0.999)]
    [InlineData(0.5)]
    [InlineData(0.01)]
    public void A_recording_cut_short_is_refused_before_anything_plays(double kept)
    {
        var (file, _, _) = RecordWin(seed: 3);

        // The cast rounds down: 0.999 of 10,000 characters keeps 9,990. Read itself must throw, so
        // no host is started.
        var error = Assert.Throws<ReplayFormatException>(() => Read(file[..(int)(file.Length * kept)]));

        Assert.Contains("cut short", error.Message);
    }
}

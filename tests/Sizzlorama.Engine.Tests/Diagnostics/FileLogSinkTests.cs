/*
 * Runs FileLogSink against real files in a temporary folder: flushing, appending, recovery after a
 * failed open, and the move of a large log to an old one. xUnit builds a new instance for each
 * test, so each has its own folder, which Dispose gives up afterwards. Results are read back
 * through LogLines, or through GameLines where only the game's own text matters.
 */
using Sizzlorama.Engine.Tests.Fixtures;
using Sizzlorama.Engine.Tests.Storage;

namespace Sizzlorama.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string LogPath => _folder.File("sizzlorama.log");

    // The file stays open for writing while the game runs, so it is read with sharing.
    string[] LogLines()
    {
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Lines starting with dashes are headings the sink writes itself; tests that count or inspect
    /// them use LogLines instead.
    /// </summary>
    string[] GameLines() => LogLines().Where(line => !line.StartsWith("----")).ToArray();

    [Fact]
    public void Game_log_lines_reach_the_file_at_the_frame_end_flush_and_later_runs_append()
    {
        var log = new GameLog();
        using (var sink = new FileLogSink(_folder.path))
        {
            log.AddSink(sink.Write);
            log.Print("Scene \"Shop\" does not exist; staying in \"Menu-c#\".");
            log.Print("second line");
            sink.Flush();
            // Read while the sink is still open, so it is Flush and not Dispose that brought the
            // lines to the file.
            Assert.Equal(new[] { "Scene \"Shop\" does not exist; staying in \"Menu-c#\".", "second line" }, GameLines());
        }

        using (var next = new FileLogSink(_folder.path))
        {
            next.Write("next run");
            next.Flush();
        }

        Assert.Equal(new[] { "Scene \"Shop\" does not exist; staying in \"Menu-c#\".", "second line", "next run" }, GameLines());
        // One heading for each of the two sinks opened on this file.
        Assert.Equal(2, LogLines().Count(line => line.StartsWith("----")));
    }

    [Fact]
    public void Lines_not_yet_flushed_are_written_on_dispose()
    {
        var sink = new FileLogSink(_folder.path);
        sink.Write("last words");
        sink.Dispose();

        Assert.Equal(new[] { "last words" }, GameLines());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_says_so_once_and_is_tried_again_later_with_the_count_of_lines_lost()
    {
        var errors = new StringWriter();
        var clock = new ManualClock();
        // A folder where the log file should be.
        Directory.CreateDirectory(LogPath);

        var sink = new FileLogSink(_folder.path, errors, clock);
        sink.Write("lost one");
        sink.Flush();
        sink.Write("lost two");
        // Half the pause is too short for another try, so the second flush adds to the lines lost
        // without a second error message.
        clock.Advance(FileLogSink.RetryPause / 2);
        sink.Flush();
        Assert.False(sink.IsOn);
        var message = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Cannot write the log file \"" + LogPath + "\"", message);

        // The obstacle must go before the pause runs out, or the next try fails as well. The flush
        // then reopens the file, and the count of two, for both lost lines, comes ahead of new
        // text.
        Directory.Delete(LogPath);
        clock.Advance(FileLogSink.RetryPause);
        sink.Flush();
        sink.Write("back again");
        sink.Dispose();

        Assert.Equal(new[] { "2 log line(s) could not be written to this file while it failed.", "back again" }, GameLines());
    }

    [Fact]
    public void A_log_that_grows_past_the_limit_during_the_run_is_kept_as_the_old_log_and_a_new_one_begun()
    {
        // With its newline this counts as 1000 bytes a round; the number added to each line makes
        // the real total slightly larger.
        var line = new string('x', 999);
        using var sink = new FileLogSink(_folder.path);
        var written = 0;
        // Three times the limit, one frame end after each line.
        for (long bytes = 0; bytes < 3 * FileLogSink.StartNewFileAtBytes; bytes += line.Length + 1)
        {
            sink.Write(line + " " + written++);
            sink.Flush();
        }

        var current = new FileInfo(LogPath).Length;
        var old = new FileInfo(_folder.File("sizzlorama.log.old")).Length;
        // The size is checked between lines, so a file may pass the limit by about one line, which
        // the 1024 bytes allow for. The last number must be in the current file, showing that the
        // newest line survived the switches.
        Assert.InRange(current, 1, FileLogSink.StartNewFileAtBytes + 1024);
        Assert.InRange(old, FileLogSink.StartNewFileAtBytes, FileLogSink.StartNewFileAtBytes + 1024);
        Assert.EndsWith(" " + (written - 1), GameLines()[^1]);
        Assert.Contains(", continued from sizzlorama.log.old ----", LogLines()[0]);
    }

    [Fact]
    public void A_big_log_from_earlier_runs_is_kept_as_the_old_log_and_a_new_one_begun()
    {
        // SetLength gives the file its size without writing a log; one byte past the limit is
        // enough. The same length found later under the old name shows that nothing was appended
        // before the move.
        using (var big = File.Create(LogPath)) big.SetLength(FileLogSink.StartNewFileAtBytes + 1);

        using (var sink = new FileLogSink(_folder.path))
        {
            sink.Write("fresh");
        }

        Assert.Equal(FileLogSink.StartNewFileAtBytes + 1, new FileInfo(_folder.File("sizzlorama.log.old")).Length);
        Assert.Equal(new[] { "fresh" }, GameLines());
    }
}

/*
 * Tests ReplayFile from both sides. One hand-written sample serves most tests: read whole it must
 * give known values, and with lines dropped, cut or replaced it must be refused with a
 * ReplayFormatException that says what is wrong. Another test writes a file with ReplayFile's own
 * methods and reads it back, and the last one damages the sample at random. The expected line
 * numbers count the sample's lines from 1, its comment included, so adding or removing a line
 * there shifts them.
 */
using System.Numerics;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Engine.Tests.Replays;

/// <summary>The replay file format: what a written file reads back as, and every way a bad file is refused.</summary>
public class ReplayFileTests
{
    /// <summary>A small file written by hand, as the README describes the format.</summary>
    const string Sample = """
        sizzlorama-replay 1
        # made by hand for the tests
        seed 42
        delta 0.02
        scene "Game-c#"
        screen 1280 720
        int "PlayerMoney" 1250
        float "Level-1" 41.26
        string "gameMode" "CAREER"
        input
        f 100 200 1
        f 110.5 200 1 touch 3 110.5 200 moved down P
        idle 3
        f 110.5 200 0 up P screen 1920 1080 focus 0
        end 6 12 0123456789abcdef fedcba9876543210

        """;

    static Replay Read(string text) => ReplayFile.Read(new StringReader(text));

    [Fact]
    public void A_file_reads_back_as_its_header_frames_and_end()
    {
        var replay = Read(Sample);

        var h = replay.Header;
        Assert.Equal((42, 0.02f, "Game-c#", 1280, 720), (h.Seed, h.FixedDelta, h.Scene, h.ScreenWidth, h.ScreenHeight));
        Assert.Equal(1250, h.Ints["PlayerMoney"]);
        Assert.Equal(41.26f, h.Floats["Level-1"]);
        Assert.Equal("CAREER", h.Strings["gameMode"]);

        // There is one entry per line, not per frame: "idle 3" stays a single entry with Count 3,
        // so 1 + 1 + 3 + 1 gives the 6 frames named in the end line.
        Assert.Equal(new long[] { 1, 1, 3, 1 }, replay.Frames.Select(f => f.Count));
        var touched = replay.Frames[1];
        Assert.Equal(new Touch(3, new Vector2(110.5f, 200f), TouchPhase.Moved), Assert.Single(touched.Touches));
        Assert.Equal(new KeyChange(Key.P, true), Assert.Single(touched.Keys));
        var idle = replay.Frames[2];
        // The idle line has no mouse of its own; its entry carries on the position and held button
        // of the frame before, but not the touches.
        Assert.Equal((new Vector2(110.5f, 200f), true), (idle.Mouse, idle.MouseHeld));
        Assert.Empty(idle.Touches);
        var last = replay.Frames[3];
        Assert.Equal(((1920, 1080), false), (last.Screen!.Value, last.Focus!.Value));
        Assert.Equal(new ReplayEnd(6, 12, 0x0123456789abcdefUL, 0xfedcba9876543210UL), replay.End);
    }

    [Fact]
    public void Texts_and_numbers_written_read_back_exactly()
    {
        // These values strain the text form: quotes, a line break and a backslash must not end or
        // split a text, and 1/3 and 1/60 survive only if enough digits are written.
        var header = new ReplayHeader
        {
            Seed = -7,
            FixedDelta = 1f / 60f,
            Scene = "A \"quoted\" scene\nwith a line break and ünïcode",
            Ints = { ["a key with spaces"] = int.MinValue },
            Floats = { ["tiny"] = 1e-7f, ["third"] = 1f / 3f },
            Strings = { ["empty"] = "", ["back\\slash"] = "\"" },
        };
        var mouse = new Vector2(0.1f, 1234.5678f);
        var writer = new StringWriter();
        ReplayFile.WriteHeader(writer, header);
        // The two Escape changes must come back in this order, not merged by key. Null stands for
        // no screen change.
        ReplayFile.WriteFrame(writer, mouse, true, new[] { new Touch(-2, new Vector2(1f / 3f, -0f), TouchPhase.Stationary) },
            new[] { new KeyChange(Key.Escape, false), new KeyChange(Key.Escape, true) }, null, true);
        ReplayFile.WriteIdle(writer, 5);
        // The 6 must match what was written, 1 frame plus 5 idle ones, or reading refuses the
        // file. The hash 0 has to come out as 16 digits, since a shorter one is refused as well.
        ReplayFile.WriteEnd(writer, new ReplayEnd(6, 0, ulong.MaxValue, 0));

        var replay = Read(writer.ToString());

        Assert.Equal((header.Seed, header.FixedDelta, header.Scene), (replay.Header.Seed, replay.Header.FixedDelta, replay.Header.Scene));
        Assert.Equal(header.Ints, replay.Header.Ints);
        Assert.Equal(header.Floats, replay.Header.Floats);
        Assert.Equal(header.Strings, replay.Header.Strings);
        var frame = replay.Frames[0];
        Assert.Equal(mouse, frame.Mouse);
        Assert.Equal(new Touch(-2, new Vector2(1f / 3f, -0f), TouchPhase.Stationary), Assert.Single(frame.Touches));
        Assert.Equal(new[] { new KeyChange(Key.Escape, false), new KeyChange(Key.Escape, true) }, frame.Keys);
        Assert.True(frame.Focus);
        Assert.Equal(5, replay.Frames[1].Count);
        Assert.Equal(new ReplayEnd(6, 0, ulong.MaxValue, 0), replay.End);
    }

    /// <summary>
    /// Cuts at line ends. With 7 lines the header stops after the first stored key, and as no
    /// further key is required, the line missed is "input". With 14 lines the frames read are 1 + 1
    /// + 3 + 1 = 6 and only the end line is lacking.
    /// </summary>
    [Theory]
    [InlineData(0, "the file is empty")]
    [InlineData(1, "the file ends in its header, before the \"seed\" line: it is cut short")]
    [InlineData(7, "the file ends in its header, before the \"input\" line: it is cut short")]
    [InlineData(11, "the file ends after frame 1 without its end line: it is cut short")]
    [InlineData(14, "the file ends after frame 6 without its end line: it is cut short")]
    public void A_file_cut_short_after_any_line_is_refused(int keptLines, string expected)
    {
        // Gives each kept line its line break back, so the cut falls between lines; without it the
        // last line would count as cut in the middle, which has another message.
        var kept = Sample.Split('\n').Take(keptLines).Select(line => line + "\n");
        var error = Assert.Throws<ReplayFormatException>(() => Read(string.Concat(kept)));
        Assert.StartsWith(expected, error.Message);
    }

    [Theory]
    [InlineData("f 110.5 200 1 touch 3 110.5", "line 12: the file ends in the middle of this line: it is cut short")]
    [InlineData("end 6 12 0123456789abcdef fedcba98", "line 15: the file ends in the middle of this line: it is cut short")]
    [InlineData("scene \"Gam", "line 5: the file ends in the middle of this line: it is cut short")]
    public void A_file_cut_in_the_middle_of_a_line_is_refused_as_cut_short(string lastLineKept, string expected)
    {
        // Keeps the text up to the end of the fragment, with no line break after it. That missing
        // break tells a cut file from a malformed line: an unclosed scene name is "cut short"
        // here, but "not closed" when its line is complete.
        var cut = Sample[..(Sample.IndexOf(lastLineKept, StringComparison.Ordinal) + lastLineKept.Length)];
        var error = Assert.Throws<ReplayFormatException>(() => Read(cut));
        Assert.StartsWith(expected, error.Message);
    }

    [Theory]
    [InlineData(" fedcba9876543210", "", "line 15: the end line holds the frame count")]
    [InlineData("fedcba9876543210", "fedcba98765", "line 15: the state hash must be 16 hexadecimal digits")]
    [InlineData("end 6", "end 60", "line 15: the end line counts 60 frames but the file holds 6")]
    [InlineData("screen 1920 1080 focus 0", "screen 1920", "line 14: a screen change holds a width and a height")]
    [InlineData("f 100 200 1", "f 100 200", "line 11: a frame holds at least the mouse position")]
    public void A_line_cut_in_the_middle_is_refused_with_its_line_number(string find, string replace, string expected)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Read(Sample.Replace(find, replace)));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("sizzlorama-replay 1", "a text file", "line 1: this is not a replay file")]
    [InlineData("sizzlorama-replay 1", "sizzlorama-replay 2", "line 1: the file is of version 2; this build plays version 1 only")]
    [InlineData("seed 42", "seed forty-two", "line 3: the seed must be a whole number, not \"forty-two\"")]
    [InlineData("delta 0.02", "delta 0", "line 4: the delta must be above 0")]
    [InlineData("delta 0.02", "delta NaN", "line 4: the delta must be a number")]
    [InlineData("scene \"Game-c#\"", "scene Game-c#", "line 5: the scene name must be a quoted text")]
    [InlineData("scene \"Game-c#\"", "scene \"Game-c#", "line 5: a quoted text is not closed")]
    [InlineData("screen 1280 720", "screen 1280 0", "line 6: the screen size must be at least 1 by 1")]
    [InlineData("float \"Level-1\" 41.26", "float \"PlayerMoney\" 41.26", "line 8: the key \"PlayerMoney\" is stored twice")]
    [InlineData("int \"PlayerMoney\" 1250", "int \"PlayerMoney\" 12.5", "line 7: the value must be a whole number")]
    [InlineData("string \"gameMode\" \"CAREER\"", "bool \"gameMode\" true", "line 9: expected a stored key")]
    [InlineData("f 100 200 1", "f 100 200 2", "line 11: the mouse button must be 0 or 1, not \"2\"")]
    [InlineData("f 100 200 1", "f 100 1e40 1", "line 11: the mouse y must be a number")]
    [InlineData("moved", "swiped", "line 12: \"swiped\" is not a touch phase (began, moved, stationary, ended, canceled)")]
    [InlineData("down P", "down Q", "line 12: \"Q\" is not a key")]
    [InlineData("down P", "down 3", "line 12: \"3\" is not a key")]
    [InlineData("focus 0", "focus", "line 14: a focus change is 0 or 1")]
    [InlineData("idle 3", "idle 0", "line 13: an idle line holds at least one frame")]
    [InlineData("idle 3", "idle 9223372036854775807\nidle 9223372036854775807", "line 13: the frames add up to more than 1000000000000")]
    [InlineData("idle 3", "idle 999999999997\nf 0 0 0\nf 0 0 0", "line 15: the frames add up to more than 1000000000000")]
    [InlineData("idle 3", "idle 99999999999999999999", "line 13: the idle frame count must be a whole number")]
    [InlineData("idle 3", "wait 3", "line 13: expected a frame (\"f\"), an \"idle\" line or the \"end\" line, not \"wait\"")]
    [InlineData("fedcba9876543210", "fedcba9876543210\nf 0 0 0", "line 16: there is more after the end line")]
    public void A_malformed_file_is_refused_with_what_is_wrong_and_where(string find, string replace, string expected)
    {
        var error = Assert.Throws<ReplayFormatException>(() => Read(Sample.Replace(find, replace)));
        // Compares only the start of the message. Min keeps a message shorter than the expected
        // text from throwing here, so the assertion fails with both texts shown.
        Assert.Equal(expected, error.Message[..Math.Min(error.Message.Length, expected.Length)]);
    }

    [Fact]
    public void An_idle_line_before_any_frame_is_refused()
    {
        var error = Assert.Throws<ReplayFormatException>(() => Read(Sample.Replace("f 100 200 1\n", "")
            .Replace("f 110.5 200 1 touch 3 110.5 200 moved down P\n", "")));
        Assert.StartsWith("line 11: an idle line cannot come before the first frame", error.Message);
    }

    [Fact]
    public void A_damaged_file_is_refused_with_a_message_and_never_breaks_the_reader()
    {
        // The fixed seed gives the same damaged texts each run, so a failure can be repeated.
        var random = new Random(17);
        var pieces = new[] { " ", "\n", "\"", "\\", "-", "0", "9223372036854775807", "1e39", "NaN", "idle", "f", "touch", "end", "#", "\r", "é" };
        for (var round = 0; round < 3000; round++)
        {
            var text = new System.Text.StringBuilder(Sample);
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                // At most three changes remove at most 21 characters, far fewer than the sample
                // has, so the text is never empty and the index is in range.
                var at = random.Next(text.Length);
                switch (random.Next(3))
                {
                    case 0: text.Remove(at, Math.Min(random.Next(1, 8), text.Length - at)); break;
                    case 1: text.Insert(at, pieces[random.Next(pieces.Length)]); break;
                    default: text[at] = pieces[random.Next(pieces.Length)][0]; break;
                }
            }
            try
            {
                // A text that still reads is accepted, since some damage leaves a valid file, for
                // instance inside the comment. An exception of another type is not caught and
                // fails the test.
                Read(text.ToString());
            }
            catch (ReplayFormatException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }
    }
}

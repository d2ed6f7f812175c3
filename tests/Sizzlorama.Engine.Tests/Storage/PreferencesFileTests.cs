/*
 * Tests PreferencesFile, which keeps a fixed list of typed choices in one flat JSON file. Opening
 * reads and checks the file, Set changes memory and Flush writes if something is pending, so most
 * tests write a file or flush, then open again to see what a restart would read. Damage is handled
 * at two levels: a bad value costs only that value, while a file that is not preferences at all is
 * moved aside. HalfWrittenFile and a manual clock drive the failing saves and their retries
 * without real waiting.
 */
using System.Text.Json;

namespace Sizzlorama.Engine.Tests.Storage;

public sealed class PreferencesFileTests : IDisposable
{
    /// <summary>
    /// The arguments are key, default, lowest and highest value: volume starts at 80 and is held
    /// within 0 to 100.
    /// </summary>
    static readonly IntPreference Volume = new("volume", 80, 0, 100);
    static readonly IntPreference Speed = new("speed", 2, 1, 5);
    static readonly BoolPreference Fullscreen = new("fullscreen", false);
    static readonly BoolPreference Tips = new("tips", true);
    /// <summary>
    /// The order matters: the file lists its keys in this order after "format", and a test below
    /// checks it.
    /// </summary>
    static readonly Preference[] Known = { Volume, Speed, Fullscreen, Tips };

    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    string FilePath => _folder.File(PreferencesFile.FileName);

    PreferencesFile Open() => new(_folder.path, Known, _log);

    /// <summary>
    /// The file has to be on disk before Open, because it is read during construction.
    /// </summary>
    PreferencesFile OpenWith(string json)
    {
        File.WriteAllText(FilePath, json);
        return Open();
    }

    [Fact]
    public void Choices_survive_a_restart_in_a_flat_file_of_every_known_key()
    {
        var first = Open();
        Assert.Equal(80, first.Get(Volume));
        Assert.True(first.Get(Tips));
        // Reading defaults is not a change, so no file exists until the first flush after a Set.
        Assert.False(File.Exists(FilePath));

        first.Set(Volume, 35);
        first.Set(Fullscreen, true);
        first.Flush();

        var next = Open();
        Assert.Equal(35, next.Get(Volume));
        Assert.True(next.Get(Fullscreen));
        Assert.Equal(2, next.Get(Speed));
        Assert.Empty(_log.Lines);
        using var json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        // Speed and tips were never set, yet they are written with their defaults.
        Assert.Equal(["format", "volume", "speed", "fullscreen", "tips"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(35, json.RootElement.GetProperty("volume").GetInt32());
    }

    [Fact]
    public void A_value_set_out_of_range_is_clamped_and_nothing_is_written_without_a_change()
    {
        var prefs = Open();
        prefs.Set(Volume, 140);
        Assert.Equal(100, prefs.Get(Volume));
        prefs.Set(Volume, -3);
        Assert.Equal(0, prefs.Get(Volume));
        prefs.Flush();
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moves the time stamp back an hour, so a second write would show even on a file system
        // with coarse time stamps.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));

        // Volume is already 0, clamped from -3, so this set is no change and the flush must leave
        // the file alone.
        prefs.Set(Volume, 0);
        prefs.Flush();

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
    }

    /// <summary>
    /// A number outside the range goes to the nearest limit, while a value of the wrong kind falls
    /// back to the default. So -1e3 counts as the whole number -1000 and gives 0, but 55.5 is not
    /// rounded and gives 80. The rows without "format" show that leaving it out is no problem of
    /// its own, since each row allows just one log line.
    /// </summary>
    public static TheoryData<string, string, int, bool> BadValues => new()
    {
        // file, what the log line must name, the volume and the fullscreen flag read
        { """{"format": 1, "volume": 40, "fullscreen": true, "colour": "blue"}""", "unknown key \"colour\"", 40, true },
        { """{"volume": "loud", "fullscreen": true}""", "\"volume\" is \"loud\", not a whole number from 0 to 100, so it stays 80", 80, true },
        { """{"volume": 55.5, "fullscreen": true}""", "\"volume\" is 55.5, not a whole number", 80, true },
        { """{"volume": 250, "fullscreen": true}""", "\"volume\" is 250, outside 0 to 100, so it is 100", 100, true },
        { """{"volume": -1e3, "fullscreen": true}""", "outside 0 to 100, so it is 0", 0, true },
        { """{"volume": 40, "fullscreen": "yes"}""", "\"fullscreen\" is \"yes\", not true or false, so it stays false", 40, false },
        { """{"volume": 40, "fullscreen": 1}""", "\"fullscreen\" is 1, not true or false", 40, false },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_or_key_costs_only_itself_and_one_log_line(string file, string named, int volume, bool fullscreen)
    {
        var prefs = OpenWith(file);

        Assert.Equal(volume, prefs.Get(Volume));
        Assert.Equal(fullscreen, prefs.Get(Fullscreen));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(named, line);
        Assert.Contains(FilePath, line);
        // The file is still the only one in the folder, so it was neither moved aside nor copied.
        Assert.Single(Directory.GetFiles(_folder.path));
    }

    [Fact]
    public void Several_problems_make_one_line_and_the_file_is_mended_keeping_unknown_keys()
    {
        // Three problems at once: 300 is clamped to 100, "fast" falls back to 2 and "future" is
        // unknown. The valid tips value beside them is kept.
        var prefs = OpenWith("""{"format": 1, "volume": 300, "speed": "fast", "tips": false, "future": {"a": [1, 2]}}""");
        Assert.Single(_log.Lines);
        Assert.False(prefs.Get(Tips));

        // There was no Set, so the repairs made while loading must themselves count as a pending
        // change.
        prefs.Flush();

        using var json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(100, json.RootElement.GetProperty("volume").GetInt32());
        Assert.Equal(2, json.RootElement.GetProperty("speed").GetInt32());
        Assert.Equal(2, json.RootElement.GetProperty("future").GetProperty("a")[1].GetInt32());
        var again = new GameLog();
        var reread = new PreferencesFile(_folder.path, Known, again);
        Assert.Equal(100, reread.Get(Volume));
        // The mended values no longer raise a complaint, but the unknown key is kept and so is
        // reported again at each start.
        Assert.Contains("unknown key \"future\"", Assert.Single(again.Lines));
    }

    [Theory]
    [InlineData("{\"volume\": 40,", "it is not valid JSON")]
    [InlineData("[1, 2, 3]", "it is not a JSON object")]
    [InlineData("", "the file is empty")]
    [InlineData("{\"format\": 7, \"volume\": 40}", "its format is 7, not 1")]
    public void A_file_that_is_not_preferences_is_moved_aside_and_the_defaults_are_used(string content, string reason)
    {
        var prefs = OpenWith(content);

        Assert.Equal(80, prefs.Get(Volume));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(reason, line);
        Assert.Contains("Moved it to \"preferences.corrupt-", line);
        var aside = Assert.Single(Directory.GetFiles(_folder.path, "preferences.corrupt-*.json"));
        // The moved copy keeps the content unchanged, so the player's old file can still be looked
        // at.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));

        prefs.Set(Volume, 10);
        prefs.Flush();
        Assert.Equal(10, Open().Get(Volume));
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_old_file_whole_and_is_reported_once()
    {
        var before = Open();
        before.Set(Volume, 20);
        before.Flush();

        // With failures left at -1 each write breaks off halfway. Both flushes fail, yet the log
        // gets one line, and the choice of 91 lives on in memory.
        var crashing = new PreferencesFile(_folder.path, Known, _log, new HalfWrittenFile());
        crashing.Set(Volume, 90);
        crashing.Flush();
        crashing.Set(Volume, 91);
        crashing.Flush();

        Assert.Equal(91, crashing.Get(Volume));
        Assert.Contains("Cannot save preferences", Assert.Single(_log.Lines));
        var after = new GameLog();
        // The new reader finds 20 and logs nothing: the half-written bytes went to a temp file and
        // never touched the real one.
        Assert.Equal(20, new PreferencesFile(_folder.path, Known, after).Get(Volume));
        Assert.Empty(after.Lines);
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_choices_in_memory()
    {
        var prefs = new PreferencesFile(_folder.Unwritable(), Known, _log);
        prefs.Set(Tips, false);
        prefs.Flush();

        Assert.False(prefs.Get(Tips));
        Assert.Contains("Cannot save preferences", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_failed_save_stays_pending_is_retried_after_a_pause_and_on_the_way_out()
    {
        var clock = new Fixtures.ManualClock();
        // Attempts 1 and 2 fail and attempt 3 succeeds.
        var disk = new HalfWrittenFile { failures = 2 };
        var prefs = new PreferencesFile(_folder.path, Known, _log, disk, clock);
        prefs.Set(Volume, 42);
        prefs.Flush();
        Assert.True(prefs.IsDirty);

        // No change since: the disk has room again after one more failure, and the retries find it.
        prefs.Flush();
        // The clock has not moved since the failure, so this flush did not try the disk.
        Assert.Equal(1, disk.attempts);
        clock.Advance(TimeSpan.FromSeconds(1.5));
        prefs.Flush();
        Assert.Equal(2, disk.attempts);
        Assert.True(prefs.IsDirty);
        // 1.5 seconds were enough after the first failure but are not after the second. One more
        // second, 2.5 in all, is enough, so the pause has grown.
        clock.Advance(TimeSpan.FromSeconds(1.5));
        prefs.Flush();
        Assert.Equal(2, disk.attempts);
        clock.Advance(TimeSpan.FromSeconds(1));
        prefs.Flush();
        Assert.False(prefs.IsDirty);
        Assert.Equal(42, Open().Get(Volume));

        var leaving = new PreferencesFile(_folder.path, Known, _log, new HalfWrittenFile { failures = 1 }, clock);
        leaving.Set(Volume, 7);
        leaving.Flush();
        // The clock stands still between these two calls, so the save on exit has to ignore the
        // retry pause. It is the second attempt and the disk accepts it.
        leaving.FlushBeforeExit();
        Assert.Equal(7, Open().Get(Volume));
    }

    [Fact]
    public void Temp_files_of_saves_that_were_cut_off_are_removed_at_start()
    {
        // The part between the file name and ".tmp" need not be 32 hex digits here; "1234" is
        // cleared as well.
        var stale = FilePath + ".1234.tmp";
        File.WriteAllText(stale, "{");
        Open();
        Assert.False(File.Exists(stale));
    }

    sealed class HalfWrittenFile : AtomicFile
    {
        /// <summary>How many writes fail before the disk has room again; every write fails when negative.</summary>
        public int failures = -1;
        public int attempts;

        protected override void WriteTemp(string temp, byte[] content)
        {
            attempts++;
            // With failures = 2, attempts 1 and 2 fall through to the failure below and attempt 3
            // is written. A negative count never gets in here.
            if (failures >= 0 && attempts > failures)
            {
                base.WriteTemp(temp, content);
                return;
            }
            // Leaves a truncated temp file before throwing, as a disk that fills up during the
            // write would.
            File.WriteAllBytes(temp, content[..(content.Length / 2)]);
            throw new IOException("disk full");
        }
    }
}

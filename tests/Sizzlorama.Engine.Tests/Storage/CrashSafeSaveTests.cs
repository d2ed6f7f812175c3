/*
 * Checks that settings on disk stay whole when a save is cut off or when another thread reads
 * during it. CrashingFile replaces the store's file layer and throws at a chosen call of a chosen
 * step, after which a fresh store opens the folder as the next run would. The race test instead
 * lets one thread save round after round while another parses whatever it finds. SaveRound and
 * WholeSaveProblem belong together: the first writes values that agree with each other, the second
 * checks that they still do.
 */
namespace Sizzlorama.Engine.Tests.Storage;

public sealed class CrashSafeSaveTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string SettingsPath => _folder.File("settings.json");

    /// <summary>The steps of a save over an existing file, in order, each with the call of it to die in.</summary>
    public static TheoryData<string, int, bool> CrashPoints => new()
    {
        { "WriteTemp", 1, false },   // the new settings' temp file
        { "Read", 2, false },        // the old file, read for the backup (the first read is the load)
        { "WriteTemp", 2, false },   // the backup's temp file
        { "Move", 1, false },        // the backup's rename
        { "Move", 2, false },        // the settings' rename
        { "SyncFolder", 1, true },
    };

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_save_cut_off_at_any_step_leaves_whole_settings_and_a_whole_backup(string crashStep, int call, bool newSettingsOnDisk)
    {
        var before = new JsonFileSettingsStore(_folder.path, new GameLog());
        before.SetInt("PlayerMoney", 50);
        before.Flush();
        // The second save leaves 100 in settings.json and 50 in the backup, so the save under test
        // has both files to replace.
        before.SetInt("PlayerMoney", 100);
        before.SetString("gameMode", "CAREER");
        before.Flush();

        // The store gets its own CrashingFile, whose counts start at zero, so the read made while
        // loading is call 1 and the backup's read is call 2.
        var crashing = new JsonFileSettingsStore(_folder.path, new GameLog(), new CrashingFile(crashStep, call));
        crashing.SetInt("PlayerMoney", 999);
        crashing.SetString("gameMode", "FREEPLAY");
        crashing.SetFloat("Level-3", 41.25f);
        crashing.Flush();

        var nextRunLog = new GameLog();
        var after = new JsonFileSettingsStore(_folder.path, nextRunLog);
        // An empty log shows that the next start found a good file and had nothing to set aside or
        // restore.
        Assert.Empty(nextRunLog.Lines);
        // The new values count from the settings' rename on, so of the listed steps just the
        // folder sync comes late enough to leave them in place.
        if (newSettingsOnDisk)
        {
            Assert.Equal(999, after.GetInt("PlayerMoney"));
            Assert.Equal("FREEPLAY", after.GetString("gameMode"));
            Assert.Equal(41.25f, after.GetFloat("Level-3"));
        }
        else
        {
            Assert.Equal(100, after.GetInt("PlayerMoney"));
            Assert.Equal("CAREER", after.GetString("gameMode"));
            Assert.False(after.HasKey("Level-3"));
        }
        var backupMoney = SavedSettings.Read(_folder.File("settings.json.bak")).ints["PlayerMoney"];
        // Either value is a whole backup. It is 50 up to a crash at the first rename, and 100 at
        // the second, because the backup is renamed before the settings.
        Assert.Contains(backupMoney, new[] { 50, 100 });
        // The half-written temp files of the dead save are cleared away by the next start.
        Assert.Empty(Directory.GetFiles(_folder.path, "*.tmp"));
    }

    [Fact]
    public void A_reader_racing_the_saves_only_ever_sees_whole_files()
    {
        // Large enough that a file written in place would be seen half-written.
        var padding = new string('x', 256 * 1024);
        var store = new JsonFileSettingsStore(_folder.path, new GameLog());
        // Round 0 is saved before the reader starts, so that there is a file for its first read.
        SaveRound(store, 0, padding);
        const int rounds = 150;
        var writerDone = false;
        var wholeReads = 0;
        string? badRead = null;

        var reader = new Thread(() =>
        {
            // Asks for at least three whole reads even if the writer finishes first, so the test
            // cannot pass without having read anything.
            while (!Volatile.Read(ref writerDone) || wholeReads < 3)
            {
                badRead = WholeSaveProblem(File.ReadAllBytes(SettingsPath));
                // Stops at the first bad read, so that a later good one does not overwrite the
                // problem.
                if (badRead != null) return;
                wholeReads++;
            }
        });
        reader.Start();
        for (var round = 1; round <= rounds; round++) SaveRound(store, round, padding);
        // The volatile write pairs with the volatile read in the loop, so the reader is sure to
        // see the end. The other shared variables are written by the reader alone and badRead is
        // looked at after Join.
        Volatile.Write(ref writerDone, true);
        reader.Join();

        Assert.Null(badRead);
        Assert.Equal(rounds, SavedSettings.Read(SettingsPath).ints["round"]);
    }

    [Fact]
    public void The_folder_sync_reaches_the_system_on_linux()
    {
        // Sync reports whether it took place: true on Linux, false elsewhere. A missing folder
        // gives false rather than an exception.
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.Sync(_folder.path));
        Assert.False(FolderSync.Sync(_folder.File("missing")));
    }

    static void SaveRound(JsonFileSettingsStore store, int round, string padding)
    {
        // The same round goes into three maps, so a mix of two saves shows up as a mismatch. Round
        // 7 is stored as 7, its text and 1.75.
        store.SetInt("round", round);
        store.SetString("roundText", NumberText.Of(round));
        store.SetFloat("roundTime", round * 0.25f);
        store.SetString("padding", padding);
        store.Flush();
    }

    /// <summary>
    /// Returns null for a whole save, otherwise the parser's problem or a note that the values
    /// disagree. Quarters are exact in a float, so the time can be compared with != without a
    /// tolerance.
    /// </summary>
    static string? WholeSaveProblem(byte[] bytes)
    {
        var saved = SavedSettings.TryParse(bytes, out var problem);
        if (saved == null) return problem;
        if (!saved.ints.TryGetValue("round", out var round)
            || !saved.strings.TryGetValue("roundText", out var text) || text != NumberText.Of(round)
            || !saved.floats.TryGetValue("roundTime", out var time) || time != round * 0.25f)
            return "values missing or from different saves";
        return null;
    }

    /// <summary>The process dying: nothing catches it, and no clean-up runs.</summary>
    sealed class SimulatedCrash(string message) : Exception(message);

    /// <summary>Dies at one call of one step of a save: what that step began stays half done.</summary>
    sealed class CrashingFile(string crashStep, int crashCall) : AtomicFile
    {
        readonly Dictionary<string, int> _calls = new();

        bool CrashesNow(string step)
        {
            // Counts before comparing, so the first call of a step is number 1. Each step has its
            // own count.
            _calls[step] = _calls.GetValueOrDefault(step) + 1;
            return step == crashStep && _calls[step] == crashCall;
        }

        public override byte[] Read(string path, int maxBytes)
        {
            if (CrashesNow(nameof(Read))) throw new SimulatedCrash("crashed while reading " + path);
            return base.Read(path, maxBytes);
        }

        protected override void WriteTemp(string temp, byte[] content)
        {
            if (!CrashesNow(nameof(WriteTemp)))
            {
                base.WriteTemp(temp, content);
                return;
            }
            // Leaves the first half of the bytes in the temp file, as a write cut short would,
            // then throws before any rename can follow.
            File.WriteAllBytes(temp, content[..(content.Length / 2)]);
            throw new SimulatedCrash("crashed while writing " + temp);
        }

        protected override void Move(string temp, string path)
        {
            if (CrashesNow(nameof(Move))) throw new SimulatedCrash("crashed before renaming " + temp);
            base.Move(temp, path);
        }

        protected override void SyncFolder(string folder)
        {
            if (CrashesNow(nameof(SyncFolder))) throw new SimulatedCrash("crashed before the folder sync");
            base.SyncFolder(folder);
        }

        /// <summary>
        /// Does nothing, so that the temp files stay behind and the next start has something to
        /// clear away.
        /// </summary>
        protected override void DeleteTemp(string temp) { }
    }
}

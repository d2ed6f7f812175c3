namespace Sizzlorama.Engine.Tests.Storage;

public sealed class CrashSafeSaveTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    string SettingsPath => _folder.File("settings.json");

    [Theory]
    [InlineData("WriteTemp", false)]
    [InlineData("CopyToBackup", false)]
    [InlineData("Move", false)]
    [InlineData("SyncFolder", true)]
    public void A_save_cut_off_at_any_step_leaves_the_old_or_the_new_settings_whole(string crashStep, bool newSettingsOnDisk)
    {
        var before = new JsonFileSettingsStore(_folder.path, new GameLog());
        before.SetInt("PlayerMoney", 100);
        before.SetString("gameMode", "CAREER");
        before.Flush();

        var crashing = new JsonFileSettingsStore(_folder.path, new GameLog(), new CrashingFile(crashStep));
        crashing.SetInt("PlayerMoney", 999);
        crashing.SetString("gameMode", "FREEPLAY");
        crashing.SetFloat("Level-3", 41.25f);
        crashing.Flush();

        var nextRunLog = new GameLog();
        var after = new JsonFileSettingsStore(_folder.path, nextRunLog);
        Assert.Empty(nextRunLog.Lines);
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
    }

    [Fact]
    public void A_reader_racing_the_saves_only_ever_sees_whole_files()
    {
        // Large enough that a file written in place would be seen half-written.
        var padding = new string('x', 256 * 1024);
        var store = new JsonFileSettingsStore(_folder.path, new GameLog());
        SaveRound(store, 0, padding);
        const int rounds = 150;
        var writerDone = false;
        var wholeReads = 0;
        string? badRead = null;

        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref writerDone) || wholeReads < 3)
            {
                badRead = WholeSaveProblem(File.ReadAllBytes(SettingsPath));
                if (badRead != null) return;
                wholeReads++;
            }
        });
        reader.Start();
        for (var round = 1; round <= rounds; round++) SaveRound(store, round, padding);
        Volatile.Write(ref writerDone, true);
        reader.Join();

        Assert.Null(badRead);
        Assert.Equal(rounds, SavedSettings.Read(SettingsPath).ints["round"]);
    }

    [Fact]
    public void The_folder_sync_reaches_the_system_on_linux()
    {
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.Sync(_folder.path));
        Assert.False(FolderSync.Sync(_folder.File("missing")));
    }

    static void SaveRound(JsonFileSettingsStore store, int round, string padding)
    {
        store.SetInt("round", round);
        store.SetString("roundText", NumberText.Of(round));
        store.SetFloat("roundTime", round * 0.25f);
        store.SetString("padding", padding);
        store.Flush();
    }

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

    /// <summary>Dies at one step of a save: what that step began stays half done, and no clean-up runs.</summary>
    sealed class CrashingFile(string crashStep) : AtomicFile
    {
        protected override void WriteTemp(string temp, byte[] content)
        {
            if (crashStep != nameof(WriteTemp))
            {
                base.WriteTemp(temp, content);
                return;
            }
            File.WriteAllBytes(temp, content[..(content.Length / 2)]);
            throw new IOException("crashed while writing the temp file");
        }

        protected override void CopyToBackup(string path, string backupPath)
        {
            if (crashStep == nameof(CopyToBackup))
            {
                File.WriteAllText(backupPath, "{\"format\": 1, \"in");
                throw new IOException("crashed while copying the backup");
            }
            base.CopyToBackup(path, backupPath);
        }

        protected override void Move(string temp, string path)
        {
            if (crashStep == nameof(Move)) throw new IOException("crashed before the rename");
            base.Move(temp, path);
        }

        protected override void SyncFolder(string folder)
        {
            if (crashStep == nameof(SyncFolder)) throw new IOException("crashed before the folder sync");
            base.SyncFolder(folder);
        }

        protected override void DeleteTemp(string temp) { }
    }
}

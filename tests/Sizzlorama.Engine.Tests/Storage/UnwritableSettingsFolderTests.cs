/*
 * Tests what JsonFileSettingsStore does when the disk refuses: no folder, a failing rename, a
 * backup that cannot be made, or an old file that can be neither read nor moved. In each case the
 * values stay usable in memory and repeated trouble does not flood the log. A failed save stays
 * pending and is retried as the clock advances, or at once by SaveBeforeExit. Existing progress
 * the store could not load is never overwritten. A folder at the path of settings.json is the
 * usual obstacle, put there after the store is opened and deleted to let saving work again.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests.Storage;

public sealed class UnwritableSettingsFolderTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_a_working_memory_store_and_one_log_line()
    {
        var folder = _folder.Unwritable();

        var store = new JsonFileSettingsStore(folder, _log);
        for (var frame = 0; frame < 3; frame++)
        {
            store.SetInt("PlayerMoney", frame);
            store.SetFloat("Level-1", frame + 0.5f);
            store.Flush();
        }

        // The last frame was number 2, so memory holds 2 and 2.5f. All three saves failed but only
        // one line was logged.
        Assert.Equal(2, store.GetInt("PlayerMoney"));
        Assert.Equal(2.5f, store.GetFloat("Level-1"));
        Assert.True(store.LastSaveFailed);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("Cannot save settings to \"" + Path.Combine(folder, "settings.json") + "\"", line);
    }

    [Fact]
    public void A_failed_save_stays_pending_and_is_tried_again_after_a_growing_pause_with_no_new_change()
    {
        var clock = new ManualClock();
        // Time moves only through Advance, so the test decides exactly when a retry is due.
        var store = new JsonFileSettingsStore(_folder.path, _log, new AtomicFile(), clock: clock);
        store.SetInt("PlayerMoney", 10);
        store.Flush();
        // A folder where the file should be: the final rename cannot replace it.
        File.Delete(_folder.File("settings.json"));
        Directory.CreateDirectory(_folder.File("settings.json"));

        store.SetInt("PlayerMoney", 20);
        store.Flush();
        Assert.True(store.LastSaveFailed);
        // A second failure after the first pause: the next pause is longer.
        clock.Advance(JsonFileSettingsStore.FirstRetryPause);
        store.Flush();
        // From here on the disk would accept a save, so only the pause can hold it back.
        Directory.Delete(_folder.File("settings.json"));

        // Repeated flushes at the same instant must neither write nor shorten the pause.
        for (var frame = 0; frame < 3; frame++) store.Flush();
        Assert.False(File.Exists(_folder.File("settings.json")));
        // One first pause after the second failure is still too early, and a second one is enough.
        // The grown pause is therefore longer than FirstRetryPause and at most twice as long.
        clock.Advance(JsonFileSettingsStore.FirstRetryPause);
        store.Flush();
        Assert.False(File.Exists(_folder.File("settings.json")));
        clock.Advance(JsonFileSettingsStore.FirstRetryPause);
        store.Flush();

        Assert.False(store.LastSaveFailed);
        Assert.False(store.IsDirty);
        Assert.Equal(20, SavedSettings.Read(_folder.File("settings.json")).ints["PlayerMoney"]);
        // One line for the first failure and one for the recovery; the second failure in between
        // adds none.
        Assert.Equal(2, _log.Lines.Count);
        Assert.StartsWith("Cannot save settings to ", _log.Lines[0]);
        Assert.StartsWith("Settings saved to ", _log.Lines[1]);
        Assert.Empty(Directory.GetFiles(_folder.path, "*.tmp"));
    }

    [Fact]
    public void The_save_on_the_way_out_does_not_wait_for_the_retry_pause()
    {
        var store = new JsonFileSettingsStore(_folder.path, _log, new AtomicFile(), clock: new ManualClock());
        // Made after the store was opened, so loading saw an empty folder and only the save runs
        // into the obstacle.
        Directory.CreateDirectory(_folder.File("settings.json"));
        store.SetInt("userLevelAdvance", 3);
        store.Flush();
        Directory.Delete(_folder.File("settings.json"));

        // The clock never advanced after the failed flush, so an ordinary flush would still be
        // waiting here.
        Assert.True(store.SaveBeforeExit());

        Assert.Equal(3, SavedSettings.Read(_folder.File("settings.json")).ints["userLevelAdvance"]);
    }

    [Fact]
    public void A_save_on_the_way_out_that_fails_says_the_changes_are_lost()
    {
        var store = new JsonFileSettingsStore(_folder.path, _log);
        Directory.CreateDirectory(_folder.File("settings.json"));
        store.SetInt("userLevelAdvance", 3);

        Assert.False(store.SaveBeforeExit());

        Assert.Contains("this session's changes are lost", _log.Lines[^1]);
        // This store has no changes to lose, so it reports success although the folder still
        // blocks the path.
        Assert.True(new JsonFileSettingsStore(_folder.path, new GameLog()).SaveBeforeExit());
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("unreadable file")]
    public void A_backup_that_cannot_be_written_never_stops_the_save(string blocker)
    {
        var backup = _folder.File("settings.json.bak");
        // Two ways to spoil the backup: a folder sits at its path, or the old settings cannot be
        // read to copy them. The second store opens before settings.json exists, so its failing
        // Read does not make it read-only.
        var store = blocker == "folder"
            ? new JsonFileSettingsStore(_folder.path, _log)
            : new JsonFileSettingsStore(_folder.path, _log, new UnreadableOldFile());
        if (blocker == "folder") Directory.CreateDirectory(backup);

        // The first save has no earlier file to back up, so several rounds are needed to meet the
        // problem and to show that it is logged just once.
        for (var win = 1; win <= 3; win++)
        {
            store.SetInt("userLevelAdvance", win);
            store.Flush();
        }

        Assert.False(store.LastSaveFailed);
        Assert.Equal(3, SavedSettings.Read(_folder.File("settings.json")).ints["userLevelAdvance"]);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("Cannot keep the backup \"" + backup + "\"", line);
        Assert.EndsWith("The settings are saved without it.", line);
        Assert.Empty(Directory.GetFiles(_folder.path, "*.tmp"));
    }

    /// <summary>The old file can be replaced but not read, as a root-owned settings.json can be for a player.</summary>
    sealed class UnreadableOldFile : AtomicFile
    {
        /// <summary>
        /// Throws without looking at real permissions, so the tests using it behave the same for
        /// any user, root included.
        /// </summary>
        public override byte[] Read(string path, int maxBytes) => throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied");
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_left_where_it_is_and_nothing_is_written()
    {
        var settings = _folder.File("settings.json");
        File.WriteAllText(settings, "{\"format\": 1, \"ints\": {\"PlayerMoney\": 900}}");
        // Here the file exists before the store opens, so the failed read happens during loading
        // and the store turns read-only.
        var store = new JsonFileSettingsStore(_folder.path, _log, new UnreadableOldFile());

        store.SetInt("PlayerMoney", 5);
        store.Flush();

        Assert.Equal("{\"format\": 1, \"ints\": {\"PlayerMoney\": 900}}", File.ReadAllText(settings));
        // No backup, temp file or moved copy appeared beside the file.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder.path).Select(Path.GetFileName));
        Assert.True(store.IsReadOnly);
        Assert.Equal(5, store.GetInt("PlayerMoney"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("cannot be read: Access to the path", line);
        Assert.Contains("It is left as it is", line);
        // The 5 exists only in memory, so the exit save returns false and logs that it was not
        // saved.
        Assert.False(store.SaveBeforeExit());
        Assert.Contains("not saved", _log.Lines[^1]);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_settings_file_without_read_permission_is_left_where_it_is()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file permissions are set the Linux way here");
        Skip.If(Environment.UserName == "root", "root reads any file whatever its permissions; the case is covered through a file that refuses to be read");
        var settings = _folder.File("settings.json");
        File.WriteAllText(settings, "{\"format\": 1, \"ints\": {\"PlayerMoney\": 900}}");
        // Takes away all permissions, even the owner's, so the real read in the store fails.
        File.SetUnixFileMode(settings, UnixFileMode.None);

        var store = new JsonFileSettingsStore(_folder.path, _log);
        store.SetInt("PlayerMoney", 5);
        store.Flush();

        // Read permission has to come back before the check, which opens the file again to show
        // that the 900 outlived the session.
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(900, new JsonFileSettingsStore(_folder.path, new GameLog()).GetInt("PlayerMoney"));
        Assert.Contains("It is left as it is", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_bad_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        var settings = _folder.File("settings.json");
        File.WriteAllText(settings, "damaged progress");
        // The last argument is the move used to set a bad file aside; this one always fails, as on
        // a read-only disk. The damaged text then has no other copy, so the flush below must not
        // write over it.
        var store = new JsonFileSettingsStore(_folder.path, _log, new AtomicFile(), (_, _) => throw new IOException("Read-only file system"));

        store.SetInt("PlayerMoney", 5);
        store.Flush();

        Assert.Equal("damaged progress", File.ReadAllText(settings));
        Assert.Equal(5, store.GetInt("PlayerMoney"));
        Assert.Contains("settings are not saved this session", Assert.Single(_log.Lines));
    }
}

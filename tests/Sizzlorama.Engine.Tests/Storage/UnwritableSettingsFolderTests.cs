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

        Assert.Equal(2, store.GetInt("PlayerMoney"));
        Assert.Equal(2.5f, store.GetFloat("Level-1"));
        Assert.True(store.LastSaveFailed);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("Cannot save settings to \"" + Path.Combine(folder, "settings.json") + "\"", line);
    }

    [Fact]
    public void A_failing_save_logs_once_keeps_the_values_and_succeeds_once_the_path_is_free_again()
    {
        var store = new JsonFileSettingsStore(_folder.path, _log);
        store.SetInt("PlayerMoney", 10);
        store.Flush();
        // A folder where the file should be: the final rename cannot replace it.
        File.Delete(_folder.File("settings.json"));
        Directory.CreateDirectory(_folder.File("settings.json"));

        for (var frame = 0; frame < 3; frame++)
        {
            store.SetInt("PlayerMoney", 20 + frame);
            store.Flush();
        }

        Assert.True(store.LastSaveFailed);
        Assert.Equal(22, store.GetInt("PlayerMoney"));
        Assert.Single(_log.Lines);
        Assert.Empty(Directory.GetFiles(_folder.path, "*.tmp"));

        Directory.Delete(_folder.File("settings.json"));
        store.Flush();
        Assert.False(File.Exists(_folder.File("settings.json")));
        store.SetInt("shopItem-1", 1);
        store.Flush();

        Assert.False(store.LastSaveFailed);
        var saved = SavedSettings.Read(_folder.File("settings.json"));
        Assert.Equal(22, saved.ints["PlayerMoney"]);
        Assert.Equal(1, saved.ints["shopItem-1"]);
    }

    [Fact]
    public void A_bad_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        var settings = _folder.File("settings.json");
        File.WriteAllText(settings, "damaged progress");
        var store = new JsonFileSettingsStore(_folder.path, _log, new AtomicFile(), (_, _) => throw new IOException("Read-only file system"));

        store.SetInt("PlayerMoney", 5);
        store.Flush();

        Assert.Equal("damaged progress", File.ReadAllText(settings));
        Assert.Equal(5, store.GetInt("PlayerMoney"));
        Assert.Contains("settings are not saved this session", Assert.Single(_log.Lines));
    }
}

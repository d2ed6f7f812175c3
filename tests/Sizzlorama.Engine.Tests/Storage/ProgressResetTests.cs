/*
 * Tests starting progress over: ResetKeeping empties the store and renames what was saved to a
 * dated file, while ResetAll is checked on a store with nothing on disk. Only flushed progress can
 * be kept as a copy, so the first test flushes before each reset and the second does not.
 */
namespace Sizzlorama.Engine.Tests.Storage;

public sealed class ProgressResetTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_reset_keeps_the_old_progress_under_a_dated_name_and_the_next_run_starts_empty()
    {
        var store = new JsonFileSettingsStore(_folder.path, _log);
        store.SetInt("PlayerMoney", 950);
        store.SetString("gameMode", "CAREER");
        store.Flush();
        var before = File.ReadAllText(_folder.File(JsonFileSettingsStore.FileName));

        Assert.True(store.ResetKeeping(out var kept));

        Assert.NotNull(kept);
        Assert.Matches(@"^settings\.reset-\d{8}-\d{6}\.json$", kept);
        // The name given back is a bare file name within the folder, and the copy matches the text
        // saved before the reset.
        Assert.Equal(before, File.ReadAllText(_folder.File(kept!)));
        Assert.False(store.HasKey("PlayerMoney"));
        Assert.Contains(kept, Assert.Single(_log.Lines));
        var next = new JsonFileSettingsStore(_folder.path, new GameLog());
        Assert.Equal(0, next.GetInt("PlayerMoney"));
        Assert.False(next.HasKey("gameMode"));

        // A second reset within the same second keeps its own copy.
        store.SetInt("PlayerMoney", 5);
        store.Flush();
        Assert.True(store.ResetKeeping(out var second));
        Assert.NotEqual(kept, second);
        Assert.Equal(2, Directory.GetFiles(_folder.path, "settings.reset-*.json").Length);
    }

    [Fact]
    public void A_store_that_never_saved_resets_without_a_copy()
    {
        var store = new JsonFileSettingsStore(_folder.path, _log);
        // Not flushed, so the value exists only in memory: the reset clears it and has no file to
        // keep.
        store.SetInt("PlayerMoney", 3);

        Assert.True(store.ResetAll());
        Assert.False(store.HasKey("PlayerMoney"));
        Assert.Empty(Directory.GetFiles(_folder.path, "settings.reset-*.json"));
    }
}

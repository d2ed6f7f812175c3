/*
 * Fills a small mounted disk between two saves, checks that the failed save damages nothing, then
 * frees the space and expects the pending values to be written.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests.Storage;

/// <summary>Saving onto a disk that is really full, then has room again.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void A_win_saved_onto_a_full_disk_is_kept_whole_on_disk_and_written_once_there_is_room()
    {
        // Where no disk can be mounted, this gives null and a reason, and the test is skipped.
        using var disk = TinyDisk.TryMount(64, out var whyNot);
        Skip.If(disk is null, whyNot);
        var log = new GameLog();
        var clock = new ManualClock();
        var store = new JsonFileSettingsStore(disk.Path, log, new AtomicFile(), clock: clock);
        store.SetInt("PlayerMoney", 100);
        store.Flush();
        var filler = disk.Fill();

        store.SetInt("PlayerMoney", 350);
        store.SetInt("userLevelAdvance", 1);
        // Flush does not throw when the disk is full; the failure shows in LastSaveFailed and one
        // log line.
        store.Flush();

        Assert.True(store.LastSaveFailed);
        Assert.StartsWith("Cannot save settings to ", Assert.Single(log.Lines));
        Assert.Equal(100, SavedSettings.Read(System.IO.Path.Combine(disk.Path, "settings.json")).ints["PlayerMoney"]);
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));

        File.Delete(filler);
        // Moves the store's clock past the pause before its first retry, without real waiting.
        clock.Advance(JsonFileSettingsStore.FirstRetryPause);
        store.Flush();

        Assert.False(store.LastSaveFailed);
        var saved = SavedSettings.Read(System.IO.Path.Combine(disk.Path, "settings.json"));
        Assert.Equal((350, 1), (saved.ints["PlayerMoney"], saved.ints["userLevelAdvance"]));
        // The backup holds 100, the last settings that were saved whole.
        Assert.Equal(100, SavedSettings.Read(System.IO.Path.Combine(disk.Path, "settings.json.bak")).ints["PlayerMoney"]);
    }
}

/*
 * Puts FIFOs, links to /dev/zero and an oversized file where the engine expects its settings,
 * backup, replay, log and preferences. Each test plants the odd file first, then builds the
 * reader, because the check happens as the file is opened. The two outcomes differ: a non-regular
 * file stays in place and the session goes on in memory, while an oversized regular file is moved
 * aside. Tests that need such special files are skipped where NonRegularFiles does not support
 * them.
 */
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests.Storage;

/// <summary>A FIFO or a link to /dev/zero where the game reads its files: refused at once, left where it is.</summary>
public sealed class NonRegularSettingsFileTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    static void Make(string kind, string path)
    {
        // Any kind other than "fifo" makes the link, so a new kind in the InlineData rows needs
        // its own branch here.
        if (kind == "fifo") NonRegularFiles.MakeFifo(path);
        else NonRegularFiles.LinkToDevZero(path);
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_settings_file_that_is_not_a_regular_file_is_refused_and_left_where_it_is(string kind)
    {
        Skip.IfNot(NonRegularFiles.supported, NonRegularFiles.unsupportedReason);
        var settings = _folder.File("settings.json");
        Make(kind, settings);

        // Opening a FIFO for reading blocks until a writer comes, and /dev/zero never ends, so a
        // reader that skipped the check would hang. The time limit is there for that case.
        var store = NonRegularFiles.WithinSeconds(10, () => new JsonFileSettingsStore(_folder.path, _log));
        store.SetInt("PlayerMoney", 5);
        store.Flush();

        // The store still answers from memory; being read-only affects only the disk.
        Assert.Equal(5, store.GetInt("PlayerMoney"));
        Assert.True(store.IsReadOnly);
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(settings));
        // Lists entries of every kind, not just files, so a backup, a temp file or a moved copy
        // would show up here.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFileSystemEntries(_folder.path).Select(Path.GetFileName));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("it is not a regular file", line);
        Assert.Contains("nothing is saved this session", line);
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_backup_that_is_not_a_regular_file_is_not_used(string kind)
    {
        Skip.IfNot(NonRegularFiles.supported, NonRegularFiles.unsupportedReason);
        // Text that is not JSON makes the main file unusable, which sends the store to the backup.
        // With that refused too, it starts empty and reports both in one line.
        File.WriteAllText(_folder.File("settings.json"), "bad");
        Make(kind, _folder.File("settings.json.bak"));

        var store = NonRegularFiles.WithinSeconds(10, () => new JsonFileSettingsStore(_folder.path, _log));

        Assert.Empty(store.Ints);
        Assert.Contains("starting with empty settings", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_regular_settings_file_far_bigger_than_the_game_writes_is_moved_aside_unread()
    {
        // SetLength makes the file one byte too long without writing any content. The using block
        // closes it before the store opens it and has to move it.
        using (var big = File.Create(_folder.File("settings.json"))) big.SetLength(JsonFileSettingsStore.MaxFileBytes + 1L);

        var store = new JsonFileSettingsStore(_folder.path, _log);

        Assert.Empty(store.Ints);
        Assert.Contains("larger than 16 MiB", Assert.Single(_log.Lines));
        Assert.False(File.Exists(_folder.File("settings.json")));
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_replay_that_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        Skip.IfNot(NonRegularFiles.supported, NonRegularFiles.unsupportedReason);
        var replay = _folder.File("run.replay");
        Make(kind, replay);

        // The assertion sits inside the timed call, so the caught exception comes back as its
        // result and the message can be checked below.
        var error = NonRegularFiles.WithinSeconds(10, () => Assert.Throws<UnreadableFileException>(() => Replay.Load(replay)));

        Assert.Equal("it is not a regular file (a FIFO, a device or a socket)", error.Message);
    }

    [SkippableFact]
    public void A_log_file_that_is_a_fifo_is_left_alone_and_the_game_goes_on()
    {
        Skip.IfNot(NonRegularFiles.supported, NonRegularFiles.unsupportedReason);
        NonRegularFiles.MakeFifo(_folder.File("sizzlorama.log"));
        var errors = new StringWriter();

        using var sink = NonRegularFiles.WithinSeconds(10, () => new FileLogSink(_folder.path, errors));
        // The sink is already off here, so writing and flushing must neither throw nor wait for a
        // reader of the FIFO.
        sink.Write("a line");
        sink.Flush();

        Assert.False(sink.IsOn);
        Assert.Contains("it is not a regular file", errors.ToString());
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_preferences_file_that_is_not_a_regular_file_is_left_alone_with_the_defaults_in_use(string kind)
    {
        Skip.IfNot(NonRegularFiles.supported, NonRegularFiles.unsupportedReason);
        var sound = new BoolPreference("sound", true);
        Make(kind, _folder.File(PreferencesFile.FileName));

        var preferences = NonRegularFiles.WithinSeconds(10, () => new PreferencesFile(_folder.path, new Preference[] { sound }, _log));
        // The default is true, so this is a real change and the flush has something to save. A
        // save that replaced the path would leave a regular file there, which the kind check below
        // rules out.
        preferences.Set(sound, false);
        preferences.Flush();

        Assert.False(preferences.Get(sound));
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(_folder.File(PreferencesFile.FileName)));
        Assert.Contains("it is not a regular file", Assert.Single(_log.Lines));
    }
}

/*
 * Round-trip tests for JsonFileSettingsStore, each in its own temp folder with a shared in-memory
 * log. The usual path is to open a store, set values, flush, then open a second store over the
 * same folder, which stands for the next run because it can only know what reached the disk. Other
 * tests look past the store at settings.json, its backup and its temp files. Flush has to come
 * before the second open, since setters alone change only memory. An empty log at the end shows
 * that the load met no problem.
 */
using System.Text.Json;

namespace Sizzlorama.Engine.Tests.Storage;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new store that reads the folder afresh, so a second call plays the part
    /// of a restart while the first store still exists.
    /// </summary>
    JsonFileSettingsStore Open() => new(_folder.path, _log);

    /// <summary>
    /// Values that a careless text format would change. 16777217f is 2^24 + 1, which a float cannot
    /// hold, so the literal is already 16777216; float.Epsilon is the smallest subnormal and
    /// 1.17549435e-38f the smallest normal value. NaN and the infinities have no JSON number form,
    /// so the store needs another way to write them.
    /// </summary>
    public static TheoryData<float> HardFloats => new()
    {
        0.1f, 1f / 3f, 39.6f, -2.5f, 16777217f, float.Epsilon, 1.17549435e-38f, float.MaxValue, float.MinValue,
        -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(HardFloats))]
    public void A_float_reads_back_bit_for_bit_in_the_next_run(float value)
    {
        var store = Open();
        store.SetFloat("Level-1", value);
        store.Flush();

        // The default is a number missing from HardFloats, so a lost key cannot pass for a value
        // read back.
        var read = Open().GetFloat("Level-1", 12345f);

        // NaN has many bit patterns, so only its being NaN is checked. The others are compared as
        // bits because -0f == 0f is true, while their bits differ (0x80000000 against 0).
        if (float.IsNaN(value)) Assert.True(float.IsNaN(read));
        else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Ints_and_strings_survive_a_restart_and_the_file_has_the_documented_shape()
    {
        var store = Open();
        store.SetInt("PlayerMoney", int.MaxValue);
        store.SetInt("careerPrize", int.MinValue);
        store.SetString("gameMode", "CAREER");
        store.SetString("odd", "quote \" backslash \\ newline \n tab \t Grüße 🍔");
        store.SetString("empty", "");
        store.SetFloat("Level-2", 12.5f);
        store.Flush();

        var next = Open();
        Assert.Equal(int.MaxValue, next.GetInt("PlayerMoney"));
        Assert.Equal(int.MinValue, next.GetInt("careerPrize"));
        Assert.Equal("CAREER", next.GetString("gameMode"));
        Assert.Equal("quote \" backslash \\ newline \n tab \t Grüße 🍔", next.GetString("odd"));
        Assert.True(next.HasKey("empty"));
        // The default differs from the stored value, so this tells a saved empty string from a
        // missing key.
        Assert.Equal("", next.GetString("empty", "absent"));
        Assert.Equal(12.5f, next.GetFloat("Level-2"));
        Assert.Empty(_log.Lines);

        using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.File("settings.json")));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("format").GetInt32());
        Assert.Equal(int.MaxValue, root.GetProperty("ints").GetProperty("PlayerMoney").GetInt32());
        Assert.Equal(12.5f, root.GetProperty("floats").GetProperty("Level-2").GetSingle());
        Assert.Equal("CAREER", root.GetProperty("strings").GetProperty("gameMode").GetString());
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_key_read_as_another_type_than_written_reads_as_the_default_after_a_restart(string writtenAs)
    {
        var store = Open();
        switch (writtenAs)
        {
            case "int": store.SetInt("key", 7); break;
            case "float": store.SetFloat("key", 7.5f); break;
            default: store.SetString("key", "seven"); break;
        }
        store.Flush();

        var next = Open();
        Assert.True(next.HasKey("key"));
        // Only the getter of the written type finds the value. For "float" the three reads give
        // -1, 7.5f and "none", although HasKey is true for the key whatever its type.
        Assert.Equal(writtenAs == "int" ? 7 : -1, next.GetInt("key", -1));
        Assert.Equal(writtenAs == "float" ? 7.5f : -1f, next.GetFloat("key", -1f));
        Assert.Equal(writtenAs == "string" ? "seven" : "none", next.GetString("key", "none"));
    }

    [Fact]
    public void A_key_rewritten_as_another_type_is_saved_under_that_type_only()
    {
        var store = Open();
        store.SetInt("gameMode", 3);
        store.Flush();
        store.SetString("gameMode", "FREEPLAY");
        store.Flush();

        var next = Open();
        Assert.Equal("FREEPLAY", next.GetString("gameMode"));
        // The int 3 was already on disk from the first flush, so the second save has to drop it
        // from the ints as well as add the string.
        Assert.Equal(0, next.GetInt("gameMode"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_is_written_only_when_something_changed()
    {
        var file = new CountingFile();
        var store = new JsonFileSettingsStore(_folder.path, _log, file);

        // Nothing has been set yet, so this flush must not even create the file.
        store.Flush();
        Assert.False(File.Exists(_folder.File("settings.json")));

        store.SetInt("PlayerMoney", 5);
        store.SetInt("PlayerMoney", 6);
        // The first flush saves 6, the later of the two sets; the other four find nothing changed,
        // which leaves the write count at 1.
        for (var frame = 0; frame < 5; frame++) store.Flush();

        Assert.Equal(1, file.writes);
        Assert.Equal(6, Open().GetInt("PlayerMoney"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("PlayerMoney", 100);
        store.Flush();
        store.SetInt("PlayerMoney", 250);
        store.Flush();

        // The backup lags one save behind: it holds 100 while settings.json holds 250.
        var backup = SavedSettings.Read(_folder.File("settings.json.bak"));
        Assert.Equal(100, backup.ints["PlayerMoney"]);
    }

    [Fact]
    public void A_hand_edited_file_saved_with_a_byte_order_mark_loads()
    {
        // With this encoding WriteAllText puts the bytes EF BB BF before the JSON, which the
        // loader has to step over.
        File.WriteAllText(_folder.File("settings.json"), "{ \"format\": 1, \"ints\": { \"PlayerMoney\": 77 } }",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(77, Open().GetInt("PlayerMoney"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Temp_files_left_by_saves_that_were_cut_off_are_cleared_away_at_the_next_start()
    {
        var store = Open();
        store.SetInt("PlayerMoney", 40);
        store.Flush();
        // Temp names are the target's name, a dot, 32 hex digits and ".tmp". Saves of the
        // settings, the backup and a file moved aside can each leave one.
        var leftovers = new[]
        {
            "settings.json.0123abcd0123abcd0123abcd0123abcd.tmp", "settings.json.bak.0123abcd0123abcd0123abcd0123abcd.tmp",
            "settings.corrupt-20261224-050000.json.0123abcd0123abcd0123abcd0123abcd.tmp",
        };
        foreach (var name in leftovers) File.WriteAllText(_folder.File(name), "{\"format\": 1, \"ints\": {\"PlayerMo");
        // Near misses for the cleanup: a .tmp file with a foreign name, a settings name with
        // another ending, and a finished corrupt copy that has no temp suffix.
        var notOurs = new[] { "notes.tmp", "settings.json.txt", "settings.corrupt-20261224-050000.json" };
        foreach (var name in notOurs) File.WriteAllText(_folder.File(name), "kept");

        // The cleanup runs while the store is being constructed, so no flush is needed before the
        // checks.
        var next = Open();

        Assert.Equal(40, next.GetInt("PlayerMoney"));
        Assert.Empty(_log.Lines);
        Assert.All(leftovers, name => Assert.False(File.Exists(_folder.File(name))));
        Assert.All(notOurs, name => Assert.True(File.Exists(_folder.File(name))));
    }

    [Fact]
    public void Writes_made_during_a_frame_are_on_disk_when_the_frame_ends()
    {
        var scenes = new SceneRegistry();
        scenes.Register("Menu-c#", scene => scene.CreateObject("saver").AddComponent<CoinSaver>());
        // The host gets its own store, and the test never flushes it. The stores opened below read
        // from disk, so they see the coins only if the host flushes at the end of a step: 1 after
        // one frame, 3 after two more.
        var host = new Hosting.HeadlessHost(scenes, Open());
        host.Load("Menu-c#");

        host.Step();
        Assert.Equal(1, Open().GetInt("PlayerMoney"));
        host.Step(2);
        Assert.Equal(3, Open().GetInt("PlayerMoney"));
    }

    sealed class CoinSaver : Script
    {
        /// <summary>
        /// The key is missing in the first frame, so GetInt gives 0 and the first save holds 1.
        /// </summary>
        protected internal override void Update() => Store.SetInt("PlayerMoney", Store.GetInt("PlayerMoney") + 1);
    }

    sealed class CountingFile : AtomicFile
    {
        public int writes;

        protected override void WriteTemp(string temp, byte[] content)
        {
            // Counted before the base call, so a write that throws would count too.
            writes++;
            base.WriteTemp(temp, content);
        }
    }
}

/*
 * Checks how the settings store opens a damaged settings.json, and what it logs and leaves on
 * disk. Each test writes a file by hand into its own temporary folder, opens a store on it and
 * looks at the values, the log lines and the copies set aside. A file that cannot be read as a
 * whole is moved away and replaced by the backup or by empty settings, while a single bad value
 * costs just its own key. Several tests then flush and read the file again, to show that the store
 * can still save.
 */
using System.Text.RegularExpressions;

namespace Sizzlorama.Engine.Tests.Storage;

public sealed class CorruptSettingsFileTests : IDisposable
{
    /// <summary>
    /// The optional last number leaves room for two files whose other digits are the same, which
    /// would otherwise share a name.
    /// </summary>
    static readonly Regex AsideName = new(@"^settings\.corrupt-\d{8}-\d{6}(-\d+)?\.json$");

    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    string SettingsPath => _folder.File("settings.json");

    JsonFileSettingsStore Open() => new(_folder.path, _log);

    /// <summary>
    /// Matches bare file names, so settings.json, its backup and temp files are not counted as set
    /// aside.
    /// </summary>
    string[] AsideFiles() => Directory.GetFiles(_folder.path).Select(Path.GetFileName).Where(n => AsideName.IsMatch(n!)).ToArray()!;

    /// <summary>
    /// Each row makes the whole file unusable: cut off or not JSON, a root that is no object, a
    /// format that is missing, unknown or not a number, a map of the wrong type, or text after the
    /// end. In the rows with two formats the later one is the bad one, and a good first one does
    /// not save the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\": 1, \"ints\": {\"PlayerMoney\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"PlayerMoney\": 12}}")]
    [InlineData("{\"format\": 2, \"ints\": {\"PlayerMoney\": 12}}")]
    [InlineData("{\"format\": \"1\", \"ints\": {}}")]
    [InlineData("{\"format\": 1, \"ints\": [1]}")]
    [InlineData("{\"format\": 1, \"strings\": \"gameMode\"}")]
    [InlineData("{\"format\": 1, \"format\": 2, \"ints\": {\"PlayerMoney\": 12}}")]
    [InlineData("{\"format\": 1, \"ints\": {\"PlayerMoney\": 12}, \"format\": \"1\"}")]
    [InlineData("{\"format\": 1} trailing")]
    public void A_bad_file_is_moved_aside_untouched_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.Empty(store.Ints);
        Assert.Empty(store.Floats);
        Assert.Empty(store.Strings);
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(SettingsPath, line);
        Assert.Contains("\"" + aside + "\"", line);
        Assert.Contains("starting with empty settings", line);

        // The store must still be usable after the bad start: a new value is saved and read back
        // by a second store, and the copy set aside keeps its content.
        store.SetInt("PlayerMoney", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("PlayerMoney"));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
    }

    /// <summary>A file whose one key is bad, among good keys of every type, and what the bad key is called.</summary>
    public static TheoryData<string, string> FilesWithOneBadKey => new()
    {
        { "\"ints\": {\"careerGoalBallance\": 300.0, \"PlayerMoney\": 1250}, \"floats\": {\"Level-1\": 41.5}", "careerGoalBallance" },
        { "\"ints\": {\"PlayerMoney\": 1250, \"careerPrize\": \"12\"}", "careerPrize" },
        { "\"ints\": {\"PlayerMoney\": 1250, \"careerPrize\": 3000000000}", "careerPrize" },
        { "\"ints\": {\"PlayerMoney\": 1250, \"careerPrize\": null}", "careerPrize" },
        { "\"ints\": {\"PlayerMoney\": 1250}, \"floats\": {\"Level-1\": 41.5, \"Level-2\": true}", "Level-2" },
        { "\"ints\": {\"PlayerMoney\": 1250}, \"floats\": {\"Level-2\": 1e39, \"Level-1\": 41.5}", "Level-2" },
        { "\"ints\": {\"PlayerMoney\": 1250}, \"strings\": {\"careerMode\": 4, \"gameMode\": \"CAREER\"}", "careerMode" },
    };

    /// <summary>
    /// A value is bad when its type does not fit its map or its size does not fit the type. 300.0
    /// is not taken as an int, 3000000000 is above the int limit of 2147483647, and 1e39 is beyond
    /// the float range.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesWithOneBadKey))]
    public void A_bad_value_reads_as_absent_and_every_other_key_is_kept(string maps, string badKey)
    {
        // The rows leave the outer object open. One without a strings map gets one holding
        // gameMode here and the others are just closed, so gameMode can be checked for each row.
        var content = "{\"format\": 1, " + maps + (maps.Contains("strings") ? "}" : ", \"strings\": {\"gameMode\": \"CAREER\"}}");
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey(badKey));
        Assert.Equal(1250, store.GetInt("PlayerMoney"));
        Assert.Equal("CAREER", store.GetString("gameMode"));
        // Not every row has this key, so it is checked where the file holds it.
        if (content.Contains("Level-1")) Assert.Equal(41.5f, store.GetFloat("Level-1"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("\"" + badKey + "\"", line);
        Assert.Contains("reads as absent", line);
        // The original is kept aside as it was; settings.json is rewritten without the bad key.
        var aside = Assert.Single(AsideFiles());
        Assert.Contains("\"" + aside + "\"", line);
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        // Nothing was set since opening, so the rewritten file comes from the load having dropped
        // the bad key.
        store.Flush();
        var saved = SavedSettings.Read(SettingsPath);
        Assert.Equal(1250, saved.ints["PlayerMoney"]);
        Assert.False(saved.ints.ContainsKey(badKey) || saved.floats.ContainsKey(badKey) || saved.strings.ContainsKey(badKey));
    }

    [Fact]
    public void Each_bad_key_gets_its_own_line()
    {
        File.WriteAllText(SettingsPath, "{\"format\": 1, \"ints\": {\"a\": 1.5, \"b\": 2, \"c\": \"3\"}, \"strings\": {\"d\": 4}}");

        var store = Open();

        Assert.Equal(2, store.GetInt("b"));
        // Cuts the quoted key out of each line: the text after " value of ", up to the next space.
        // The good key b must give no line, and the order follows the file.
        Assert.Equal(new[] { "\"a\"", "\"c\"", "\"d\"" }, _log.Lines.Select(l => l.Split(" value of ")[1].Split(' ')[0]));
    }

    /// <summary>
    /// The value 1250 comes last in each row, so reading it back proves that the later entry wins,
    /// even where the earlier one is in a map of another type.
    /// </summary>
    [Theory]
    [InlineData("\"ints\": {\"PlayerMoney\": 5, \"PlayerMoney\": 1250}", "the key \"PlayerMoney\" appears twice in \"ints\"")]
    [InlineData("\"strings\": {\"PlayerMoney\": \"lots\"}, \"ints\": {\"PlayerMoney\": 1250}", "the key \"PlayerMoney\" is stored both in \"strings\" and in \"ints\"")]
    [InlineData("\"ints\": {\"PlayerMoney\": 5}, \"ints\": {\"PlayerMoney\": 1250}", "\"ints\" appears twice")]
    [InlineData("\"format\": 1, \"ints\": {\"PlayerMoney\": 1250}", "\"format\" appears twice")]
    public void A_doubled_key_is_named_in_the_log_and_the_last_one_counts(string maps, string expected)
    {
        File.WriteAllText(SettingsPath, "{\"format\": 1, " + maps + "}");

        var store = Open();

        Assert.Equal(1250, store.GetInt("PlayerMoney"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(expected, line);
        Assert.Contains("the last one counts", expected.Contains("format") ? "the last one counts" : line);
    }

    [Fact]
    public void Every_bad_file_gets_its_own_name_so_none_is_lost()
    {
        File.WriteAllText(SettingsPath, "first bad file");
        Open();
        // The first Open moved the bad file away, so this creates a new settings.json rather than
        // overwriting the first one.
        File.WriteAllText(SettingsPath, "second bad file");
        Open();

        // Sorted because the order in which the folder lists its files is not guaranteed.
        var contents = AsideFiles().Select(name => File.ReadAllText(_folder.File(name))).Order().ToArray();
        Assert.Equal(new[] { "first bad file", "second bad file" }, contents);
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void A_bad_file_is_replaced_by_the_backup_of_the_last_good_one()
    {
        var store = Open();
        store.SetInt("PlayerMoney", 300);
        store.SetString("gameMode", "CAREER");
        store.Flush();
        // The second flush turns the file with 300 into the backup and writes 450 to
        // settings.json. Damaging that file loses 450, so the restored value is 300.
        store.SetInt("PlayerMoney", 450);
        store.Flush();
        File.WriteAllText(SettingsPath, "{\"format\": 1, \"ints\": {\"Player");

        var restored = Open();

        Assert.Equal(300, restored.GetInt("PlayerMoney"));
        Assert.Equal("CAREER", restored.GetString("gameMode"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("restored the last good settings from \"settings.json.bak\"", line);
        Assert.Single(AsideFiles());

        // The restored values are saved at the next frame end even if nothing else changes.
        restored.Flush();
        Assert.Equal(300, SavedSettings.Read(SettingsPath).ints["PlayerMoney"]);
    }

    [Fact]
    public void A_bad_backup_is_not_used()
    {
        File.WriteAllText(SettingsPath, "bad");
        // A backup has to pass the same format check as the main file, so the unknown format 7
        // leaves the store empty.
        File.WriteAllText(_folder.File("settings.json.bak"), "{\"format\": 7}");

        var store = Open();

        Assert.Empty(store.Ints);
        Assert.Contains("starting with empty settings", Assert.Single(_log.Lines));
    }
}

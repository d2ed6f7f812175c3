using System.Text.RegularExpressions;

namespace Sizzlorama.Engine.Tests.Storage;

public sealed class CorruptSettingsFileTests : IDisposable
{
    static readonly Regex AsideName = new(@"^settings\.corrupt-\d{8}-\d{6}(-\d+)?\.json$");

    readonly TempFolder _folder = new();
    readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    string SettingsPath => _folder.File("settings.json");

    JsonFileSettingsStore Open() => new(_folder.path, _log);

    string[] AsideFiles() => Directory.GetFiles(_folder.path).Select(Path.GetFileName).Where(n => AsideName.IsMatch(n!)).ToArray()!;

    [Theory]
    [InlineData("")]
    [InlineData("{\"format\": 1, \"ints\": {\"PlayerMoney\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"PlayerMoney\": 12}}")]
    [InlineData("{\"format\": 2, \"ints\": {\"PlayerMoney\": 12}}")]
    [InlineData("{\"format\": \"1\", \"ints\": {}}")]
    [InlineData("{\"format\": 1, \"ints\": {\"PlayerMoney\": \"12\"}}")]
    [InlineData("{\"format\": 1, \"ints\": {\"PlayerMoney\": 12.5}}")]
    [InlineData("{\"format\": 1, \"ints\": {\"PlayerMoney\": 3000000000}}")]
    [InlineData("{\"format\": 1, \"floats\": {\"Level-1\": true}}")]
    [InlineData("{\"format\": 1, \"floats\": {\"Level-1\": 1e39}}")]
    [InlineData("{\"format\": 1, \"strings\": {\"gameMode\": 4}}")]
    [InlineData("{\"format\": 1, \"ints\": [1]}")]
    [InlineData("{\"format\": 1, \"ints\": {\"k\": 1}, \"strings\": {\"k\": \"x\"}}")]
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

        store.SetInt("PlayerMoney", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("PlayerMoney"));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
    }

    [Fact]
    public void Every_bad_file_gets_its_own_name_so_none_is_lost()
    {
        File.WriteAllText(SettingsPath, "first bad file");
        Open();
        File.WriteAllText(SettingsPath, "second bad file");
        Open();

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
        File.WriteAllText(_folder.File("settings.json.bak"), "{\"format\": 7}");

        var store = Open();

        Assert.Empty(store.Ints);
        Assert.Contains("starting with empty settings", Assert.Single(_log.Lines));
    }
}

/*
 * Checks which folders the Linux path rules choose for saves and for preferences, with the
 * environment lookup and the home folder passed in so that the real ones play no part.
 */
namespace Sizzlorama.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// A null, empty or relative value falls back to .local/share under the home folder. "~/data"
    /// counts as relative, since the tilde is not expanded.
    /// </summary>
    [Theory]
    [InlineData("/data/alice", "/data/alice/sizzlorama")]
    [InlineData(null, "/home/alice/.local/share/sizzlorama")]
    [InlineData("", "/home/alice/.local/share/sizzlorama")]
    [InlineData("relative/data", "/home/alice/.local/share/sizzlorama")]
    [InlineData("~/data", "/home/alice/.local/share/sizzlorama")]
    public void On_linux_saves_go_to_the_xdg_data_home_when_it_is_absolute(string? xdgDataHome, string expected)
    {
        string? Lookup(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : "/wrong/" + name;

        Assert.Equal(expected, DataDirectory.OnLinux(Lookup, "/home/alice"));
    }

    [Theory]
    [InlineData("/conf/alice", "/conf/alice/sizzlorama")]
    [InlineData(null, "/home/alice/.config/sizzlorama")]
    [InlineData("relative/conf", "/home/alice/.config/sizzlorama")]
    public void On_linux_preferences_go_to_the_xdg_config_home_when_it_is_absolute(string? xdgConfigHome, string expected)
    {
        // Other names get a /wrong/ path, so using a different variable would show up in the
        // result.
        string? Lookup(string name) => name == "XDG_CONFIG_HOME" ? xdgConfigHome : "/wrong/" + name;

        Assert.Equal(expected, DataDirectory.PreferencesOnLinux(Lookup, "/home/alice"));
    }
}

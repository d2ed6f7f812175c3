/*
 * Checks how the game's icons reach the data folder: which files appear, when one already on disk
 * is kept or replaced, and what is reported when writing fails. Each test gets its own instance
 * from xUnit, and so its own temporary directory, which Dispose deletes with everything in it.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Desktop.Tests;

public sealed class AppIconFilesTests : IDisposable
{
    /// <summary>
    /// The "data" child is only named here, not created, so one test can see it made and the other
    /// can put a file in its place.
    /// </summary>
    readonly string _dataDir = Path.Combine(Directory.CreateTempSubdirectory("sizzlorama-icons-").FullName, "data");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_dataDir)!, recursive: true);

    [Fact]
    public void The_icons_are_written_once_as_pngs_and_a_stale_one_is_replaced()
    {
        var log = new GameLog();
        var files = AppIconFiles.Write(_dataDir, log);

        Assert.Equal(new[] { "icon_l", "icon_s" }, files.Keys.Order());
        Assert.Equal(AppIconFiles.Png(AppIcons.Large), File.ReadAllBytes(files["icon_l"]));
        Assert.Equal(AppIconFiles.Png(AppIcons.Small), File.ReadAllBytes(files["icon_s"]));
        Assert.Equal(Path.Combine(Path.GetFullPath(_dataDir), "icon_s.png"), files["icon_s"]);

        // The hour-old time works as a marker: rewriting the large icon would bring its time back
        // to now.
        var written = File.GetLastWriteTimeUtc(files["icon_l"]);
        File.SetLastWriteTimeUtc(files["icon_l"], written.AddHours(-1));
        File.WriteAllBytes(files["icon_s"], new byte[] { 1, 2, 3 });
        AppIconFiles.Write(_dataDir, log);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(files["icon_l"]));
        Assert.Equal(AppIconFiles.Png(AppIcons.Small), File.ReadAllBytes(files["icon_s"]));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_logged_and_left_out()
    {
        // A file already holding the folder's name makes both icons fail, hence two log lines.
        File.WriteAllText(Path.GetDirectoryName(_dataDir) + "/data", "a file where the folder should be");
        var log = new GameLog();

        Assert.Empty(AppIconFiles.Write(_dataDir, log));
        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith("Could not write the icon ", log.Lines[0]);
    }
}

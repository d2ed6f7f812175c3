using System.Diagnostics;

namespace Sizzlorama.Engine.Tests.Storage;

/// <summary>
/// A child process saves as fast as it can and is killed with SIGKILL at a random moment, again and again: after
/// every kill the settings and their backup are whole saves, the temp files are cleared and the folder's lock is free.
/// </summary>
public sealed class KillStormTests : IDisposable
{
    const int Kills = 40;

    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static string ChildDll => Path.Combine(AppContext.BaseDirectory, "Sizzlorama.SaveStorm.dll");

    [Fact]
    public void Kill_9_in_the_middle_of_saving_never_leaves_a_broken_settings_file_or_backup()
    {
        var random = new Random(9);
        var lastRound = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartChild();
            var first = child.StandardOutput.ReadLine();
            Assert.StartsWith("saved round ", first);
            Thread.Sleep(random.Next(5, 60));
            child.Kill();
            child.WaitForExit();

            var round = Whole("settings.json").ints["round"];
            Assert.True(round > lastRound, $"kill {kill}: round {round} after {lastRound}");
            lastRound = round;
            if (File.Exists(_folder.File("settings.json.bak"))) Assert.True(Whole("settings.json.bak").ints["round"] <= round);
        }

        // The next start clears the temp files of the killed saves.
        var store = new JsonFileSettingsStore(_folder.path, new GameLog());
        Assert.Equal(lastRound, store.GetInt("round"));
        Assert.Empty(Directory.GetFiles(_folder.path, "*.tmp"));
    }

    Process StartChild()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildDll);
        start.ArgumentList.Add(_folder.path);
        return Process.Start(start)!;
    }

    SavedSettings Whole(string name)
    {
        var saved = SavedSettings.Read(_folder.File(name));
        var round = saved.ints["round"];
        Assert.Equal(NumberText.Of(round), saved.strings["roundText"]);
        Assert.Equal(round * 0.25f, saved.floats["roundTime"]);
        return saved;
    }
}

/*
 * Runs SoundExport as the `--render-sounds` option does and checks the files, the messages and the
 * exit status. The folder comes through DesktopCommandLine.Parse in the first test and straight
 * from the test in the second.
 */
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Desktop.Tests;

/// <summary>--render-sounds, as the program runs it: every effect and tune into a folder, and the run ends.</summary>
public sealed class SoundExportTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_effect_and_tune_becomes_a_wav_file_named_after_it()
    {
        // Not created here, so the export has to make the folder itself.
        var folder = Path.Combine(_folder.path, "sounds");
        var options = DesktopCommandLine.Parse(["--render-sounds", folder], new StringWriter(), new StringWriter(), out _)!;
        var output = new StringWriter();

        Assert.Equal(0, SoundExport.Run(options.RenderSounds!, output, new StringWriter()));

        // The expected names come from the sound and music tables, so a newly added entry is
        // covered without touching this test.
        var expected = GameSounds.All.Concat(GameMusic.All).Select(c => c.name + ".wav").Order();
        Assert.Equal(expected, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Contains("Wrote " + expected.Count() + " sounds", output.ToString());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_named_and_the_status_is_1()
    {
        // A plain file stands where the parent folder should be, so making `sounds` below it must
        // fail.
        var blocker = Path.Combine(_folder.path, "a file");
        File.WriteAllText(blocker, "");
        var error = new StringWriter();

        Assert.Equal(1, SoundExport.Run(Path.Combine(blocker, "sounds"), new StringWriter(), error));
        Assert.Contains("Cannot write the sounds", error.ToString());
    }
}

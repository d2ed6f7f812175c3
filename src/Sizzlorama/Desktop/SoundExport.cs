using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Desktop;

/// <summary>--render-sounds: every effect and tune as a WAV file, to listen to on another machine or measure here.</summary>
static class SoundExport
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            var files = WavFile.RenderAll(GameSounds.All.Concat(GameMusic.All), folder);
            output.WriteLine("Wrote " + NumberText.Of(files.Count) + " sounds to \"" + Path.GetFullPath(folder) + "\".");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("Cannot write the sounds to \"" + folder + "\": " + e.Message);
            return 1;
        }
    }
}

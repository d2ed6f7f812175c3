namespace Sizzlorama.Engine.Tests.Storage;

/// <summary>The three maps of one settings file's bytes, as the store would load them.</summary>
public sealed class SavedSettings
{
    public readonly Dictionary<string, int> ints = new();
    public readonly Dictionary<string, float> floats = new();
    public readonly Dictionary<string, string> strings = new();

    /// <summary>Null, with the reason, when the bytes are not a complete settings file that the game wrote whole.</summary>
    public static SavedSettings? TryParse(byte[] bytes, out string problem)
    {
        var saved = new SavedSettings();
        var keyProblems = new List<string>();
        problem = SettingsJson.Read(bytes, saved.ints, saved.floats, saved.strings, keyProblems) ?? string.Join("; ", keyProblems);
        return problem.Length == 0 ? saved : null;
    }

    public static SavedSettings Read(string path) =>
        TryParse(File.ReadAllBytes(path), out var problem) ?? throw new InvalidDataException(path + ": " + problem);
}

namespace Sizzlorama.Desktop;

/// <summary>Names of files the run will write (a replay, a screenshot) that can never work, found before the run starts.</summary>
static class OutputFiles
{
    /// <summary>Why <paramref name="path"/> can never be written as a file, or null when it may be.</summary>
    public static string? Problem(string option, string path)
    {
        if (path.Length == 0) return option + " needs a file name.";
        if (Path.EndsInDirectorySeparator(path)) return option + " needs a file name, not the folder \"" + path + "\".";
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return option + " needs a file name: \"" + path + "\" is a folder.";
        for (var folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder)) return null;
            if (File.Exists(folder)) return option + " cannot write \"" + path + "\": \"" + folder + "\" is a file, not a folder.";
        }
        return null;
    }
}

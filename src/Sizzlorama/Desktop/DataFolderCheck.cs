namespace Sizzlorama.Desktop;

/// <summary>
/// The data folder is made at start-up. When it cannot be, one line names the folder and says why, before the
/// store and the log file each run into it with the system's own words ("could not find file" for a folder that
/// cannot be made under /proc, for example).
/// </summary>
static class DataFolderCheck
{
    /// <summary>Null when the folder is there or could be made; otherwise the line that explains it.</summary>
    public static string? ProblemWith(string folder)
    {
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "Cannot make the data folder \"" + full + "\": " + Reason(full, e)
                   + ". The game plays on with its settings in memory until the folder can be made.";
        }
    }

    static string Reason(string folder, Exception e)
    {
        var existing = Path.GetDirectoryName(folder);
        while (existing is not null && !Directory.Exists(existing) && !File.Exists(existing)) existing = Path.GetDirectoryName(existing);
        if (existing is null) return e.Message.TrimEnd('.');
        if (File.Exists(existing)) return "\"" + existing + "\" is a file, not a folder";
        if (e is UnauthorizedAccessException) return "there is no permission to make a folder in \"" + existing + "\"";
        // The system names the missing part as if it were looked for; what failed is making it inside this folder.
        return "no folder can be made in \"" + existing + "\"" + (e is FileNotFoundException or DirectoryNotFoundException ? "" : " (" + e.Message.TrimEnd('.') + ")");
    }
}

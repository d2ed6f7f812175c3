namespace Sizzlorama.Engine;

/// <summary>The folder that holds the player's settings and the log file.</summary>
public static class DataDirectory
{
    /// <summary>The save folder for this user on this system.</summary>
    public static string ForCurrentUser() => OperatingSystem.IsLinux()
        ? OnLinux(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        : Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Sizzlorama");

    /// <summary>
    /// <c>$XDG_DATA_HOME/sizzlorama</c>, or <c>~/.local/share/sizzlorama</c> when that variable is unset, empty or
    /// relative (the XDG rules say relative values are invalid).
    /// </summary>
    public static string OnLinux(Func<string, string?> environmentVariable, string homeFolder)
    {
        var dataHome = environmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(homeFolder, ".local", "share");
        return Path.Combine(dataHome, "sizzlorama");
    }
}

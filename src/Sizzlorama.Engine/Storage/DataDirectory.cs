namespace Sizzlorama.Engine;

/// <summary>The folders that hold the player's progress and log, and the player's preferences.</summary>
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

    /// <summary>The preferences folder for this user: the config home on Linux, the roaming application data on Windows.</summary>
    public static string PreferencesForCurrentUser() => OperatingSystem.IsLinux()
        ? PreferencesOnLinux(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        : Path.Combine(
            Environment.GetFolderPath(
                OperatingSystem.IsWindows() ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify),
            "Sizzlorama");

    /// <summary><c>$XDG_CONFIG_HOME/sizzlorama</c>, or <c>~/.config/sizzlorama</c> when that variable is unset, empty or relative.</summary>
    public static string PreferencesOnLinux(Func<string, string?> environmentVariable, string homeFolder)
    {
        var configHome = environmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathFullyQualified(configHome))
            configHome = Path.Combine(homeFolder, ".config");
        return Path.Combine(configHome, "sizzlorama");
    }
}

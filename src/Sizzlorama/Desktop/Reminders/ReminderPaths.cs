namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// Where reminders live on disk: the user's systemd unit folder ($XDG_CONFIG_HOME/systemd/user) and our state
/// folder ($XDG_STATE_HOME/sizzlorama) for the ids of shown notifications. Relative XDG values are ignored.
/// </summary>
sealed record ReminderPaths(string UnitDirectory, string StateDirectory)
{
    public static ReminderPaths FromEnvironment(Func<string, string?> variable)
    {
        var home = variable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string name, string fallback) =>
            variable(name) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return new ReminderPaths(
            Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), "systemd", "user"),
            Path.Combine(Xdg("XDG_STATE_HOME", Path.Combine(".local", "state")), "sizzlorama"));
    }

    public string ShownFile(int index) => Path.Combine(StateDirectory, "reminder-" + index + ".shown");

    /// <summary>Programs on the PATH, as systemd needs them: absolute.</summary>
    public static string? FindProgram(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0))
                return candidate;
        }
        return null;
    }
}

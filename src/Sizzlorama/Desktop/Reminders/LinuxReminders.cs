namespace Sizzlorama.Desktop.Reminders;

/// <summary>Puts the Linux reminder service together: the user's systemd through its command line, the notification daemon on the bus.</summary>
static class LinuxReminders
{
    /// <param name="environment">Variables that replace the program's own, for the commands too (the tests' private session); null for none.</param>
    public static DesktopNotificationService Create(SessionBus bus, IReadOnlyDictionary<string, string> icons, PendingLog log,
        IReadOnlyDictionary<string, string>? environment = null, TimeSpan? settle = null, Func<bool>? enabled = null)
    {
        string? Variable(string name) =>
            environment is not null && environment.TryGetValue(name, out var value) ? value : Environment.GetEnvironmentVariable(name);
        var backend = new SystemdReminders(
            new ProcessCommandRunner(environment),
            new BusNotificationDaemon(bus),
            ReminderPaths.FromEnvironment(Variable),
            program => ReminderPaths.FindProgram(program, Variable("PATH")),
            () => Sandbox(Variable),
            log.Add);
        return new DesktopNotificationService(backend.Apply, icons, log, settle, enabled);
    }

    /// <summary>Flatpak and Snap keep the game away from the host's user systemd.</summary>
    static string? Sandbox(Func<string, string?> variable) =>
        variable("FLATPAK_ID") is { Length: > 0 } || File.Exists("/.flatpak-info") ? "Flatpak"
        : variable("SNAP") is { Length: > 0 } ? "Snap"
        : null;
}

using Sizzlorama.Desktop.Reminders;

namespace Sizzlorama.Desktop.Tests.Reminders;

/// <summary>Records every command instead of running it and answers as the test says (success by default).</summary>
sealed class RecordingRunner : ICommandRunner
{
    readonly Func<string, IReadOnlyList<string>, CommandResult> _answer;

    public RecordingRunner(Func<string, IReadOnlyList<string>, CommandResult>? answer = null) =>
        _answer = answer ?? ((program, _) => new CommandResult(0, program.EndsWith("notify-send") ? NotifySendHelp : "", ""));

    public const string NotifySendHelp = "Usage:\n  notify-send [OPTION…] <SUMMARY> [BODY] …\n  -p, --print-id\n  -w, --wait\n";

    public List<(string program, string[] arguments, TimeSpan timeout)> commands { get; } = new();

    /// <summary>The systemctl commands after "--user", as one line each, without the probe.</summary>
    public List<string> systemctl => commands
        .Where(c => Path.GetFileName(c.program) == "systemctl" && c.arguments[1] != "show")
        .Select(c => string.Join(' ', c.arguments.Skip(1))).ToList();

    public CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        lock (commands) commands.Add((program, arguments.ToArray(), timeout));
        return _answer(program, arguments);
    }
}

/// <summary>A notification daemon that records what it was asked to close.</summary>
sealed class FakeDaemon : INotificationDaemon
{
    public string? owner { get; set; } = ":1.7";
    public bool hasBus { get; set; } = true;
    public bool HasBus() => hasBus;
    public List<uint> closed { get; } = new();
    public string? Owner() => owner;
    public void Close(uint id) => closed.Add(id);
}

/// <summary>A unit folder and a state folder of their own, deleted afterwards.</summary>
sealed class TempFolders : IDisposable
{
    public TempFolders()
    {
        root = Directory.CreateTempSubdirectory("sizzlorama-reminders-").FullName;
        paths = new ReminderPaths(Path.Combine(root, "config", "systemd", "user"), Path.Combine(root, "state", "sizzlorama"));
    }

    public string root { get; }
    public ReminderPaths paths { get; }

    public string[] UnitFiles() => Directory.Exists(paths.UnitDirectory)
        ? Directory.GetFiles(paths.UnitDirectory).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
        : Array.Empty<string>();

    public void Dispose() => Directory.Delete(root, recursive: true);
}

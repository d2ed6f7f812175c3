using System.Text;

namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// The command a reminder's service runs to show it through the desktop's notification service. libnotify's
/// notify-send with --wait stays until its notification is closed (some desktops drop a notification whose sender
/// has left) and closes it when stopped; its id is printed at once through stdbuf, so the game can close it later.
/// Older notify-send has neither, so gdbus is preferred then; plain notify-send is the last resort.
/// </summary>
sealed class Notifier
{
    public const string AppName = "Sizzlorama";
    const string NotificationsName = "org.freedesktop.Notifications";
    const string NotificationsPath = "/org/freedesktop/Notifications";

    enum Kind { NotifySendWaiting, Gdbus, NotifySend }

    readonly Kind _kind;
    readonly string _program;
    readonly string? _stdbuf;
    readonly string? _gdbus;

    Notifier(Kind kind, string program, string? stdbuf, string? gdbus)
    {
        _kind = kind;
        _program = program;
        _stdbuf = stdbuf;
        _gdbus = gdbus;
    }

    public string Name => Path.GetFileName(_program);

    /// <summary>The best notifier this desktop has, or null when it has none.</summary>
    public static Notifier? Find(ICommandRunner runner, Func<string, string?> findProgram, TimeSpan timeout)
    {
        var notifySend = findProgram("notify-send");
        var gdbus = findProgram("gdbus");
        if (notifySend is not null)
        {
            // Probed rather than trusted by version: --wait came with libnotify 0.7.10.
            var help = runner.Run(notifySend, new[] { "--help" }, timeout);
            if (help.Succeeded && help.Output.Contains("--wait") && help.Output.Contains("--print-id"))
                return new Notifier(Kind.NotifySendWaiting, notifySend, findProgram("stdbuf"), gdbus);
        }
        if (gdbus is not null) return new Notifier(Kind.Gdbus, gdbus, null, gdbus);
        return notifySend is null ? null : new Notifier(Kind.NotifySend, notifySend, null, null);
    }

    /// <summary>True when the shown notification's id reaches the service's output as soon as it is shown.</summary>
    public bool PrintsId => _kind == Kind.Gdbus || (_kind == Kind.NotifySendWaiting && _stdbuf is not null);

    public IReadOnlyList<string> ShowCommand(DesktopReminder reminder) => _kind switch
    {
        Kind.NotifySendWaiting => NotifySend(reminder, waiting: true),
        Kind.NotifySend => NotifySend(reminder, waiting: false),
        _ => GdbusNotify(reminder),
    };

    /// <summary>Prints the notification daemon's unique bus name; null without gdbus.</summary>
    public IReadOnlyList<string>? DaemonOwnerCommand() => _gdbus is null ? null : new[]
    {
        _gdbus, "call", "--session", "--dest", "org.freedesktop.DBus", "--object-path", "/org/freedesktop/DBus",
        "--method", "org.freedesktop.DBus.GetNameOwner", NotificationsName,
    };

    List<string> NotifySend(DesktopReminder reminder, bool waiting)
    {
        var words = new List<string>();
        // Line-buffered, so the id is written when the notification shows rather than when it is closed.
        if (waiting && _stdbuf is not null) words.AddRange(new[] { _stdbuf, "-oL" });
        words.Add(_program);
        if (waiting) words.AddRange(new[] { "--print-id", "--wait" });
        words.Add("--app-name=" + AppName);
        words.Add("--urgency=" + reminder.Urgency.ToString().ToLowerInvariant());
        if (reminder.IconPath is { } icon) words.Add("--icon=" + icon);
        // "--": a title that starts with a dash stays a title.
        words.AddRange(new[] { "--", reminder.Title, reminder.Text });
        return words;
    }

    List<string> GdbusNotify(DesktopReminder reminder) => new()
    {
        _program, "call", "--session", "--dest", NotificationsName, "--object-path", NotificationsPath,
        "--method", NotificationsName + ".Notify",
        Text(AppName), "0", Text(reminder.IconPath ?? ""), Text(reminder.Title), Text(reminder.Text), "[]",
        "{'urgency': <byte " + (int)reminder.Urgency + ">}", "-1",
    };

    /// <summary>A string in GVariant's text form, as gdbus reads its arguments.</summary>
    public static string Text(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('\'');
        foreach (var c in value)
        {
            if (c is '\\' or '\'') text.Append('\\');
            text.Append(c);
        }
        return text.Append('\'').ToString();
    }
}

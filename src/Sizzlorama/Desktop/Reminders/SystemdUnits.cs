using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// The unit files of one reminder in the user's systemd: a timer at the local fire time that catches up after a
/// reboot or logout, and the service it starts, which shows the notification. Names come from a fixed prefix and an
/// index, never from what a notification says.
/// </summary>
static partial class SystemdUnits
{
    public const string Prefix = "sizzlorama-reminder-";
    public const string TimerSuffix = ".timer";
    public const string ServiceSuffix = ".service";

    public static string TimerName(int index) => Prefix + NumberText(index) + TimerSuffix;
    public static string ServiceName(int index) => Prefix + NumberText(index) + ServiceSuffix;

    /// <summary>The index of one of our unit files, or null for any other file.</summary>
    public static int? IndexOf(string fileName)
    {
        var match = UnitFile().Match(fileName);
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index > 0
            ? index : null;
    }

    public static string Timer(int index, DateTime fireTime)
    {
        var local = fireTime.Kind == DateTimeKind.Utc ? fireTime.ToLocalTime() : fireTime;
        return $"""
            [Unit]
            Description=Sizzlorama reminder {NumberText(index)}

            [Timer]
            OnCalendar={local.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}
            Persistent=true
            AccuracySec=1s

            [Install]
            WantedBy=timers.target

            """;
    }

    /// <param name="show">The command that shows the notification.</param>
    /// <param name="daemonOwner">A command that prints the notification daemon's bus name first, or null.</param>
    /// <param name="shownRecord">The file the daemon's name and the notification's id are appended to, or null.</param>
    public static string Service(int index, IReadOnlyList<string> show, IReadOnlyList<string>? daemonOwner, string? shownRecord)
    {
        var text = new StringBuilder();
        text.Append("[Unit]\nDescription=Sizzlorama reminder ").Append(NumberText(index)).Append("\n\n[Service]\nType=exec\n");
        // "-": a daemon that is not up yet only costs the record, never the notification.
        if (daemonOwner is not null) text.Append("ExecStartPre=-").Append(CommandLine(daemonOwner)).Append('\n');
        text.Append("ExecStart=").Append(CommandLine(show)).Append('\n');
        if (shownRecord is not null) text.Append("StandardOutput=append:").Append(Specifiers(shownRecord)).Append('\n');
        // notify-send --wait closes its notification on SIGINT, so stopping the unit takes the reminder away.
        text.Append("KillSignal=SIGINT\nTimeoutStopSec=5\n");
        return text.ToString();
    }

    /// <summary>A command line as systemd reads one: every word quoted, with nothing left for it to expand.</summary>
    public static string CommandLine(IReadOnlyList<string> words) => string.Join(' ', words.Select(Quote));

    public static string Quote(string word)
    {
        var quoted = new StringBuilder(word.Length + 2).Append('"');
        foreach (var c in word)
        {
            switch (c)
            {
                case '\\': quoted.Append(@"\\"); break;
                case '"': quoted.Append("\\\""); break;
                case '\n': quoted.Append(@"\n"); break;
                case '\t': quoted.Append(@"\t"); break;
                case '%': quoted.Append("%%"); break;
                case '$': quoted.Append("$$"); break;
                // A lone ";" would end the command.
                case ';': quoted.Append(@"\x3b"); break;
                case < ' ' or '\x7f': quoted.Append(@"\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture)); break;
                default: quoted.Append(c); break;
            }
        }
        return quoted.Append('"').ToString();
    }

    static string Specifiers(string path) => path.Replace("%", "%%");

    static string NumberText(int index) => index.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^sizzlorama-reminder-([0-9]{1,6})\.(timer|service)$")]
    private static partial Regex UnitFile();
}

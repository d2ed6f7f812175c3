using System.Globalization;
using System.Text.RegularExpressions;

namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// A notification one of our reminders showed: the id the notification daemon gave it and that daemon's unique bus
/// name. Ids are counted per daemon, so an id whose daemon has since restarted may name someone else's notification.
/// </summary>
readonly partial record struct ShownRecord(string Daemon, uint Id)
{
    /// <summary>
    /// Reads what a reminder's service wrote, once per time it ran: the daemon's name (from gdbus), then the id
    /// (from notify-send or gdbus). An id without a daemon's name before it is left out: nobody can tell whose it is.
    /// </summary>
    public static List<ShownRecord> ParseAll(string text)
    {
        var records = new List<ShownRecord>();
        string? daemon = null;
        foreach (var line in text.Split('\n'))
        {
            if (BusNameLine().Match(line) is { Success: true } name) daemon = name.Groups[1].Value;
            else if (IdLine().Match(line) is { Success: true } id && daemon is not null
                     && uint.TryParse(id.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
                records.Add(new ShownRecord(daemon, number));
        }
        return records;
    }

    [GeneratedRegex(@"'(:[0-9]+\.[0-9]+)'")]
    private static partial Regex BusNameLine();

    // notify-send prints "42"; gdbus prints "(uint32 42,)".
    [GeneratedRegex(@"^\s*(?:\(uint32 )?([0-9]{1,10}),?\)?\s*$")]
    private static partial Regex IdLine();
}

/// <summary>The notification daemon on the session bus: who it is now, and closing one of its notifications.</summary>
interface INotificationDaemon
{
    /// <summary>False when the program has no session bus at all: no desktop session to show reminders in.</summary>
    bool HasBus();
    /// <summary>The daemon's unique bus name, or null when none is running or there is no session bus.</summary>
    string? Owner();
    void Close(uint id);
}

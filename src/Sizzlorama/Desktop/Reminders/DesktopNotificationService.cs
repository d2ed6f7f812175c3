using System.Collections.Concurrent;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// The game's notification service on a Linux desktop. Every call only queues a request for the background worker,
/// so the game loop never waits on systemd or the bus. Lines for the log are kept until the main thread collects
/// them between frames (<see cref="PendingLog"/>): the game's log is the main thread's.
/// </summary>
sealed class DesktopNotificationService : INotificationService, IDisposable
{
    /// <summary>How long the program waits at exit for the last reminders to be written.</summary>
    public static readonly TimeSpan ExitBound = TimeSpan.FromSeconds(5);

    readonly Dictionary<string, NotificationChannel> _channels = new();
    readonly IReadOnlyDictionary<string, string> _icons;
    readonly PendingLog _log;
    readonly ReminderWorker _worker;
    readonly Func<bool> _enabled;
    int _lastId;

    /// <param name="apply">Applies a plan on the worker thread (<see cref="SystemdReminders.Apply"/>).</param>
    /// <param name="icons">The pictures a notification may name, by name, as files.</param>
    /// <param name="log">Where the worker's lines wait for the main thread; the backend writes there too.</param>
    /// <param name="enabled">The player's choice: while false nothing is scheduled, though cancelling still clears what an earlier run left.</param>
    public DesktopNotificationService(Action<ReminderPlan> apply, IReadOnlyDictionary<string, string> icons, PendingLog log,
        TimeSpan? settle = null, Func<bool>? enabled = null)
    {
        _icons = icons;
        _enabled = enabled ?? (static () => true);
        _log = log;
        _worker = new ReminderWorker(apply, log.Add, settle);
    }

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public int Send(GameNotification notification, string channelId)
    {
        if (!_enabled()) return ++_lastId;
        var importance = _channels.TryGetValue(channelId, out var channel) ? channel.Importance : NotificationImportance.Default;
        var icon = _icons.TryGetValue(notification.LargeIcon, out var path) ? path : null;
        _worker.Post(new ReminderRequest.Schedule(new DesktopReminder(notification.Title, notification.Text, icon,
            notification.FireTime, UrgencyOf(importance))));
        return ++_lastId;
    }

    public void CancelAllDisplayed() => _worker.Post(new ReminderRequest.CloseShown());
    public void CancelAllScheduled() => _worker.Post(new ReminderRequest.DropScheduled());

    public void CancelAll()
    {
        _worker.Post(new ReminderRequest.CloseShown());
        _worker.Post(new ReminderRequest.DropScheduled());
    }

    /// <summary>
    /// High importance pops up on screen, which every desktop's normal urgency already does; critical would stay
    /// until dismissed and pass through do-not-disturb, too much for an invitation to play.
    /// </summary>
    public static Urgency UrgencyOf(NotificationImportance importance) =>
        importance <= NotificationImportance.Low ? Urgency.Low : Urgency.Normal;

    public bool WaitUntilIdle(TimeSpan bound) => _worker.WaitUntilIdle(bound);

    /// <summary>Applies what is queued (the reminders of a player who is leaving) before the program exits.</summary>
    public void Finish(GameLog log)
    {
        _worker.Finish(ExitBound);
        _log.FlushInto(log);
    }

    public void Dispose() => _worker.Dispose();
}

/// <summary>Lines written on background threads, printed into the game's log by the main thread between frames.</summary>
sealed class PendingLog
{
    readonly ConcurrentQueue<string> _lines = new();

    public void Add(string line) => _lines.Enqueue(line);

    public void FlushInto(GameLog log)
    {
        while (_lines.TryDequeue(out var line)) log.Print(line);
    }
}

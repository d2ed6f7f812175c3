namespace Sizzlorama.Engine;

public enum NotificationImportance { None = 0, Min = 1, Low = 2, Default = 3, High = 4 }

public sealed record NotificationChannel(string id, string name, NotificationImportance importance, string description);

/// <summary>A local notification: shown at <see cref="fireTime"/> (local time), even while the game is closed.</summary>
public sealed record GameNotification(string title, string text, string smallIcon, string largeIcon, DateTime fireTime);

/// <summary>The platform's local notification service, exactly as far as the game uses it.</summary>
public interface INotificationService
{
    /// <summary>Registering an id again must leave the channel usable.</summary>
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules the notification on the channel and returns the service's identifier for it.</summary>
    int Send(GameNotification notification, string channelId);
    void CancelAllDisplayed();
    void CancelAllScheduled();
    void CancelAll();
}

/// <summary>Keeps everything in lists: for tests, and where the desktop has no notification service.</summary>
public sealed class MemoryNotificationService : INotificationService
{
    readonly Dictionary<string, NotificationChannel> _channels = new();
    readonly List<(int id, GameNotification notification, string channel)> _scheduled = new();
    int _nextId = 1;

    public IReadOnlyDictionary<string, NotificationChannel> channels => _channels;
    public IReadOnlyList<(int id, GameNotification notification, string channel)> scheduled => _scheduled;
    public List<string> calls { get; } = new();

    public void RegisterChannel(NotificationChannel channel)
    {
        calls.Add("RegisterChannel");
        _channels[channel.id] = channel;
    }

    public int Send(GameNotification notification, string channelId)
    {
        calls.Add("Send");
        var id = _nextId++;
        _scheduled.Add((id, notification, channelId));
        return id;
    }

    public void CancelAllDisplayed() => calls.Add("CancelAllDisplayed");

    public void CancelAllScheduled()
    {
        calls.Add("CancelAllScheduled");
        _scheduled.Clear();
    }

    public void CancelAll()
    {
        calls.Add("CancelAll");
        _scheduled.Clear();
    }
}

namespace Sizzlorama.Engine;

public enum NotificationImportance { None = 0, Min = 1, Low = 2, Default = 3, High = 4 }

public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);

/// <summary>A local notification: shown at <see cref="FireTime"/> (local time), even while the game is closed.</summary>
public sealed record GameNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);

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

    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;
    public IReadOnlyList<(int id, GameNotification notification, string channel)> Scheduled => _scheduled;
    public List<string> Calls { get; } = new();

    public void RegisterChannel(NotificationChannel channel)
    {
        Calls.Add("RegisterChannel");
        _channels[channel.Id] = channel;
    }

    public int Send(GameNotification notification, string channelId)
    {
        Calls.Add("Send");
        var id = _nextId++;
        _scheduled.Add((id, notification, channelId));
        return id;
    }

    public void CancelAllDisplayed() => Calls.Add("CancelAllDisplayed");

    public void CancelAllScheduled()
    {
        Calls.Add("CancelAllScheduled");
        _scheduled.Clear();
    }

    public void CancelAll()
    {
        Calls.Add("CancelAll");
        _scheduled.Clear();
    }
}

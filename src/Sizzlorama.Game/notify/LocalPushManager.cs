using Sizzlorama.Engine;

namespace Sizzlorama.Game.Notify;

/// <summary>
/// Invites the player back: leaving the game schedules a reminder a day for six days, coming back cancels every
/// reminder of ours, scheduled or already shown. Lives on an object that survives scene loads, so one manager
/// serves the whole run; the reminders themselves are kept by the platform's notification service.
/// </summary>
public sealed class LocalPushManager : Script
{
    public const string ChannelId = "1003";
    public const string ChannelName = "Sizzlorama";
    public const string ChannelDescription = "push";
    public const string ReminderTitle = "Sizzlorama";
    public const string ReminderText = "Come to play Sizzlorama!!";
    public const string SmallIcon = "icon_s";
    public const string LargeIcon = "icon_l";

    /// <summary>One to six days ahead, in seconds, scheduled in this order (kept in the program's data, not in a field).</summary>
    static ReadOnlySpan<int> ReminderDelays => new[] { 86400, 172800, 259200, 345600, 432000, 518400 };

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        ClearAllNotifications();
        ClearAllNotifications();
        CreateNotificationChannel();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            ClearAllNotifications();
            return;
        }
        foreach (var delay in ReminderDelays)
            SetNotification(ReminderTitle, ReminderText, delay, SmallIcon, LargeIcon, ChannelId);
    }

    /// <summary>Schedules one notification <paramref name="addSeconds"/> from now (local time); returns the service's id for it.</summary>
    public int SetNotification(string title, string msg, int addSeconds, string smallIcon, string largeIcon, string channelID)
    {
        var now = world.Clock.GetLocalNow().DateTime;
        var notification = new GameNotification(title, msg, smallIcon, largeIcon, now.AddSeconds(addSeconds));
        return world.Notifications.Send(notification, channelID);
    }

    public void CreateNotificationChannel() => CreateNotificationChannel(ChannelId, ChannelName, ChannelDescription);

    public void CreateNotificationChannel(string ChannelID, string Title, string Desc) =>
        world.Notifications.RegisterChannel(new NotificationChannel(ChannelID, Title, NotificationImportance.High, Desc));

    public void ClearAllNotifications()
    {
        var service = world.Notifications;
        service.CancelAllDisplayed();
        service.CancelAllScheduled();
        service.CancelAll();
    }

    /// <summary>A fresh start for the reminders: nothing of ours pending or shown, the channel registered. No code of the game calls it.</summary>
    public void InitLocalPushNotification()
    {
        ClearAllNotifications();
        CreateNotificationChannel();
    }
}

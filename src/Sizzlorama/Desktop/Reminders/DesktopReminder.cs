namespace Sizzlorama.Desktop.Reminders;

/// <summary>How loudly the desktop shows a notification: the urgency byte of the desktop notification service.</summary>
enum Urgency : byte { Low = 0, Normal = 1, Critical = 2 }

/// <summary>One reminder as the desktop shows it: what it says, its picture, when, and how urgently.</summary>
sealed record DesktopReminder(string Title, string Text, string? IconPath, DateTime FireTime, Urgency Urgency);

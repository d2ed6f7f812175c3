namespace Sizzlorama.Desktop.Reminders;

/// <summary>One call of the game's, as the background worker receives it.</summary>
abstract record ReminderRequest
{
    public sealed record CloseShown : ReminderRequest;
    public sealed record DropScheduled : ReminderRequest;
    public sealed record Schedule(DesktopReminder Reminder) : ReminderRequest;
}

/// <summary>
/// What a burst of requests comes to, in the order it is applied: close what is shown, drop what is scheduled, then
/// schedule what is left. A reminder scheduled and dropped in the same burst is never written, so leaving the game
/// and coming straight back costs nothing.
/// </summary>
sealed class ReminderPlan
{
    public bool ClosesShown { get; private set; }
    public bool DropsScheduled { get; private set; }
    public List<DesktopReminder> ToSchedule { get; } = new();

    public static ReminderPlan Of(IEnumerable<ReminderRequest> requests)
    {
        var plan = new ReminderPlan();
        foreach (var request in requests)
        {
            switch (request)
            {
                // Only what was shown before the burst can be showing: its new reminders are days away.
                case ReminderRequest.CloseShown: plan.ClosesShown = true; break;
                case ReminderRequest.DropScheduled:
                    plan.DropsScheduled = true;
                    plan.ToSchedule.Clear();
                    break;
                case ReminderRequest.Schedule s: plan.ToSchedule.Add(s.Reminder); break;
            }
        }
        return plan;
    }
}

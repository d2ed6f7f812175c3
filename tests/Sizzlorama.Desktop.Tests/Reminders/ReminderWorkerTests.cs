/*
 * Drives DesktopNotificationService with the calls the game makes on losing and gaining focus, and
 * checks the plans its worker hands on. The apply delegate is usually PlanRecorder.Apply, which
 * stores each plan and can hold the worker inside it. The TimeSpan given to the constructor is how
 * long a burst of calls must settle before it becomes a plan. Tests make their calls, wait with
 * WaitUntilIdle and only then read the recorded plans, except where the worker is held on purpose.
 */
using Sizzlorama.Desktop.Reminders;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Tests.Reminders;

public class ReminderWorkerTests
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    static readonly GameNotification Reminder = new("Sizzlorama", "Come to play Sizzlorama!!", "icon_s", "icon_l", new DateTime(2026, 12, 25, 9, 0, 0));

    sealed class PlanRecorder
    {
        public readonly List<ReminderPlan> plans = new();
        /// <summary>
        /// Starts set, so Apply passes straight through; a test that wants a stuck worker resets it
        /// before its first call to the service.
        /// </summary>
        public readonly ManualResetEventSlim release = new(true);
        public readonly ManualResetEventSlim entered = new(false);

        public void Apply(ReminderPlan plan)
        {
            // Signalled before the wait, so a test can tell that the worker is inside Apply while
            // the plan is not yet recorded.
            entered.Set();
            // The wait is bounded: if a test fails before it sets `release`, the worker goes on
            // after 10 s instead of hanging.
            release.Wait(Bound);
            lock (plans) plans.Add(plan);
        }
    }

    /// <summary>
    /// Six sends of the same reminder, so a plan made of one focus loss holds six entries.
    /// </summary>
    static void LoseFocus(INotificationService service)
    {
        for (var i = 0; i < 6; i++) service.Send(Reminder, "1003");
    }

    static void GainFocus(INotificationService service)
    {
        service.CancelAllDisplayed();
        service.CancelAllScheduled();
        service.CancelAll();
    }

    [Fact]
    public void A_focus_loss_followed_at_once_by_a_gain_comes_to_one_plan_that_schedules_nothing()
    {
        var recorder = new PlanRecorder();
        // 200 ms leaves room for all nine calls (six sends, three cancels) to fall into one burst;
        // with a much shorter time a slow machine could split them into two plans.
        using var service = new DesktopNotificationService(recorder.Apply, new Dictionary<string, string>(), new PendingLog(), TimeSpan.FromMilliseconds(200));

        LoseFocus(service);
        GainFocus(service);

        Assert.True(service.WaitUntilIdle(Bound));
        var plan = Assert.Single(recorder.plans);
        // The cancels come after the sends and so wipe them out, yet the plan must still clear
        // what earlier runs may have left.
        Assert.Empty(plan.ToSchedule);
        Assert.True(plan.ClosesShown && plan.DropsScheduled);
    }

    [Fact]
    public void Calls_never_wait_for_a_worker_that_is_stuck_and_are_applied_in_order_once_it_is_free()
    {
        var recorder = new PlanRecorder();
        recorder.release.Reset();
        using var service = new DesktopNotificationService(recorder.Apply, new Dictionary<string, string>(), new PendingLog(), TimeSpan.FromMilliseconds(20));
        GainFocus(service);
        // Without this wait the sends below could join the first burst, and there would be one
        // plan instead of two.
        Assert.True(recorder.entered.Wait(Bound));

        // The worker is stuck in its first plan; a whole focus loss must still go through at once.
        LoseFocus(service);
        // Still empty because Apply records a plan only after `release` is set, which also shows
        // that the sends returned while the worker was held.
        Assert.Empty(recorder.plans);

        recorder.release.Set();
        Assert.True(service.WaitUntilIdle(Bound));
        // Plan 0 is the focus gain that was stuck; plan 1 gathers the six sends that queued up
        // behind it.
        Assert.Equal(2, recorder.plans.Count);
        Assert.Equal(6, recorder.plans[1].ToSchedule.Count);
    }

    [Fact]
    public void Finishing_applies_what_is_queued_without_waiting_for_the_burst_to_settle()
    {
        var recorder = new PlanRecorder();
        // With a minute to settle, the plan can only turn up in time if Finish cuts the settling
        // short.
        var service = new DesktopNotificationService(recorder.Apply, new Dictionary<string, string>(), new PendingLog(), TimeSpan.FromMinutes(1));
        LoseFocus(service);

        var log = new GameLog();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        service.Finish(log);

        Assert.True(watch.Elapsed < DesktopNotificationService.ExitBound);
        Assert.Equal(6, Assert.Single(recorder.plans).ToSchedule.Count);
    }

    [Fact]
    public void A_reminder_carries_its_icon_file_and_the_urgency_of_its_channel()
    {
        var recorder = new PlanRecorder();
        using var service = new DesktopNotificationService(recorder.Apply, new Dictionary<string, string> { ["icon_l"] = "/data/icon_l.png" },
            new PendingLog(), TimeSpan.FromMilliseconds(20));
        service.RegisterChannel(new NotificationChannel("1003", "Sizzlorama", NotificationImportance.High, "push"));
        service.RegisterChannel(new NotificationChannel("quiet", "Quiet", NotificationImportance.Low, ""));

        // The icon name is a key into the dictionary given above, not a path: `icon_l` gives its
        // file, while the name with the dots has no entry and ends as a null IconPath.
        var ids = new[] { service.Send(Reminder, "1003"), service.Send(Reminder with { LargeIcon = "../../etc/passwd" }, "quiet") };

        Assert.True(service.WaitUntilIdle(Bound));
        var schedule = Assert.Single(recorder.plans).ToSchedule;
        // The channel's High importance becomes Normal urgency, and Low stays Low in the next
        // check.
        Assert.Equal(new DesktopReminder("Sizzlorama", "Come to play Sizzlorama!!", "/data/icon_l.png", Reminder.FireTime, Urgency.Normal), schedule[0]);
        Assert.Equal((null, Urgency.Low), (schedule[1].IconPath, schedule[1].Urgency));
        Assert.Equal(new[] { 1, 2 }, ids);
    }

    [Fact]
    public void The_workers_lines_reach_the_game_log_only_when_the_main_thread_collects_them()
    {
        var pending = new PendingLog();
        // The delegate runs on the worker and writes to the PendingLog; `log` stays empty until
        // FlushInto is called on the test's own thread.
        using var service = new DesktopNotificationService(_ => pending.Add("Reminders are off: test"), new Dictionary<string, string>(), pending,
            TimeSpan.FromMilliseconds(20));
        var log = new GameLog();
        GainFocus(service);
        Assert.True(service.WaitUntilIdle(Bound));
        Assert.Empty(log.Lines);

        pending.FlushInto(log);

        Assert.Equal(new[] { "Reminders are off: test" }, log.Lines);
    }

    [Fact]
    public void With_reminders_turned_off_nothing_is_scheduled_but_coming_back_still_clears()
    {
        var recorder = new PlanRecorder();
        using var service = new DesktopNotificationService(recorder.Apply, new Dictionary<string, string>(), new PendingLog(),
            TimeSpan.FromMilliseconds(20), enabled: () => false);

        // The sends are dropped before they make a plan at all, so the recorder sees nothing, not
        // even an empty plan.
        LoseFocus(service);
        Assert.True(service.WaitUntilIdle(Bound));
        Assert.Empty(recorder.plans);

        GainFocus(service);
        Assert.True(service.WaitUntilIdle(Bound));
        var plan = Assert.Single(recorder.plans);
        Assert.True(plan.ClosesShown && plan.DropsScheduled);
        Assert.Empty(plan.ToSchedule);
    }
}

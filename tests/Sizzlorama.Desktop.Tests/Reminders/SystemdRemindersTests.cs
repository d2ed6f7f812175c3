/*
 * Checks how SystemdReminders turns a ReminderPlan into unit files, `systemctl --user` commands
 * and closed notifications. Commands go to a RecordingRunner and closings to a FakeDaemon, while
 * the unit and state files are real ones in temporary folders that Dispose deletes. A test builds
 * the backend, applies one or more plans, then compares the files, the recorded commands and the
 * log lines. Where earlier commands would blur the picture, it clears the recorder between two
 * plans.
 */
using Sizzlorama.Desktop.Reminders;

namespace Sizzlorama.Desktop.Tests.Reminders;

public sealed class SystemdRemindersTests : IDisposable
{
    /// <summary>
    /// Fire times are counted from here: Reminder(3) is due on 2026-12-27 at 09:30:15 local time,
    /// which the timer test looks for.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 24, 9, 30, 15, DateTimeKind.Local);

    readonly TempFolders _folders = new();
    readonly FakeDaemon _daemon = new();
    readonly List<string> _log = new();
    RecordingRunner _runner = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Takes `_runner` as it is at the moment of the call, so a test that wants other answers must
    /// replace the field first. By default every program is found under /usr/bin and there is no
    /// sandbox.
    /// </summary>
    SystemdReminders Backend(Func<string?>? sandbox = null, Func<string, string?>? find = null) =>
        new(_runner, _daemon, _folders.paths, find ?? (name => "/usr/bin/" + name), sandbox ?? (() => null), _log.Add);

    static DesktopReminder Reminder(int days) =>
        new("Sizzlorama", "Come to play Sizzlorama!!", "/data/icon_l.png", Now.AddDays(days), Urgency.Normal);

    static ReminderPlan Plan(params ReminderRequest[] requests) => ReminderPlan.Of(requests);

    static ReminderRequest[] SixDays() =>
        Enumerable.Range(1, 6).Select(d => (ReminderRequest)new ReminderRequest.Schedule(Reminder(d))).ToArray();

    /// <summary>
    /// Closing and dropping are each asked for twice, and the tests below expect a single disable,
    /// stop and reload all the same.
    /// </summary>
    static readonly ReminderRequest[] ClearAll =
    {
        new ReminderRequest.CloseShown(), new ReminderRequest.DropScheduled(),
        new ReminderRequest.CloseShown(), new ReminderRequest.DropScheduled(),
    };

    [Fact]
    public void Six_reminders_become_six_timers_with_their_services_enabled_in_one_go()
    {
        var backend = Backend();

        backend.Apply(Plan(SixDays()));

        // Both sides are sorted by ordinal order, since a directory listing promises none.
        var names = Enumerable.Range(1, 6).SelectMany(i => new[] { $"sizzlorama-reminder-{i}.service", $"sizzlorama-reminder-{i}.timer" });
        Assert.Equal(names.Order(StringComparer.Ordinal), _folders.UnitFiles());
        // One reload after the files are written lets systemd see the new units before they are
        // enabled, and one `enable` takes all six timers. The probe is left out of this list by
        // RecordingRunner.
        Assert.Equal(new[]
        {
            "daemon-reload",
            "enable --now " + string.Join(' ', Enumerable.Range(1, 6).Select(i => $"sizzlorama-reminder-{i}.timer")),
        }, _runner.systemctl);
        var timer = File.ReadAllText(Path.Combine(_folders.paths.UnitDirectory, "sizzlorama-reminder-3.timer"));
        Assert.Contains("OnCalendar=2026-12-27 09:30:15\n", timer);
        Assert.Contains("Persistent=true\n", timer);
        Assert.Contains("WantedBy=timers.target\n", timer);
        var service = File.ReadAllText(Path.Combine(_folders.paths.UnitDirectory, "sizzlorama-reminder-3.service"));
        // `--wait` keeps notify-send alive while the notification is up, so `stdbuf -oL` is needed
        // to get the printed id into the file at once rather than when the program ends. The `--`
        // keeps a title that starts with a dash from being read as an option.
        Assert.Contains("ExecStart=\"/usr/bin/stdbuf\" \"-oL\" \"/usr/bin/notify-send\" \"--print-id\" \"--wait\" \"--app-name=Sizzlorama\" "
                        + "\"--urgency=normal\" \"--icon=/data/icon_l.png\" \"--\" \"Sizzlorama\" \"Come to play Sizzlorama!!\"\n", service);
        // The output of ExecStartPre goes to this same file, so the daemon's bus name from gdbus
        // stands before the id from notify-send. Clearing later relies on that pair.
        Assert.Contains("StandardOutput=append:" + _folders.paths.ShownFile(3) + "\n", service);
        // The leading dash tells systemd to go on when this command fails, so a reminder is still
        // shown if gdbus gives no answer.
        Assert.Contains("ExecStartPre=-\"/usr/bin/gdbus\" \"call\" \"--session\"", service);
        Assert.Contains("KillSignal=SIGINT\n", service);
        Assert.Equal("Reminders: kept by the user's systemd in " + _folders.paths.UnitDirectory + ", shown with notify-send.", Assert.Single(_log));
    }

    [Fact]
    public void Clearing_stops_disables_and_deletes_every_unit_of_ours_and_closes_the_ids_of_the_daemon_still_running()
    {
        var backend = Backend();
        backend.Apply(Plan(SixDays()));
        // Shares the folder but not our naming, so clearing must leave it alone.
        File.WriteAllText(Path.Combine(_folders.paths.UnitDirectory, "someone-else.timer"), "[Timer]\n");
        // FakeDaemon says its owner is `:1.7`, the name in this record, so id 41 is closed. The
        // next record names `:1.3`, so its id 5 is left alone.
        File.WriteAllText(_folders.paths.ShownFile(1), "(':1.7',)\n41\n");
        // Shown before the daemon restarted: id 5 now belongs to somebody else.
        File.WriteAllText(_folders.paths.ShownFile(2), "(':1.3',)\n5\n");
        // Forgets the commands of the first plan, so that the list below holds those of the
        // clearing only.
        _runner.commands.Clear();

        backend.Apply(Plan(ClearAll));

        Assert.Equal(new[] { 41u }, _daemon.closed);
        Assert.Equal(new[] { "someone-else.timer" }, _folders.UnitFiles());
        Assert.Empty(Directory.GetFiles(_folders.paths.StateDirectory));
        var units = Enumerable.Range(1, 6).ToArray();
        // Timers go first, so none can start a service again while the services are being stopped.
        // The reload comes last, to make systemd forget units whose files are gone.
        Assert.Equal(new[]
        {
            "disable --now " + string.Join(' ', units.Select(i => $"sizzlorama-reminder-{i}.timer")),
            "stop " + string.Join(' ', units.Select(i => $"sizzlorama-reminder-{i}.service")),
            "daemon-reload",
        }, _runner.systemctl);
    }

    [Fact]
    public void Leaving_and_coming_straight_back_runs_no_command_at_all()
    {
        Backend().Apply(Plan(SixDays().Concat(ClearAll).ToArray()));

        // Looks at the raw list, not at `systemctl`, so even the probe must not have run: the drop
        // cancels the six schedules and there are no units on disk to remove.
        Assert.Empty(_runner.commands);
        Assert.Empty(_folders.UnitFiles());
    }

    [Fact]
    public void Coming_back_and_leaving_again_in_one_burst_replaces_the_old_reminders_under_the_same_names()
    {
        var backend = Backend();
        backend.Apply(Plan(SixDays()));
        _runner.commands.Clear();

        // The opposite order of the test above: what is scheduled after the last drop survives, so
        // the old units are removed and new ones take numbers 1 to 6 again.
        backend.Apply(Plan(ClearAll.Concat(SixDays()).ToArray()));

        Assert.Equal(12, _folders.UnitFiles().Length);
        // Cuts each command at its first unit name, leaving the verbs. Only one reload is
        // expected, between the stop and the enable, for removed and new units together.
        Assert.Equal(new[] { "disable --now", "stop", "daemon-reload", "enable --now" },
            _runner.systemctl.Select(c => string.Join(' ', c.Split(' ').TakeWhile(w => !w.StartsWith("sizzlorama")))));
    }

    [Fact]
    public void Two_managers_make_twelve_and_reminders_added_to_pending_ones_take_the_next_numbers()
    {
        var backend = Backend();
        backend.Apply(Plan(SixDays().Concat(SixDays()).ToArray()));
        // No drop comes before this schedule, so units 1 to 12 stay and the new one gets 13: 13
        // timers and 13 services make 26 files.
        backend.Apply(Plan(new ReminderRequest.Schedule(Reminder(1))));

        Assert.Equal(26, _folders.UnitFiles().Length);
        Assert.EndsWith("enable --now sizzlorama-reminder-13.timer", _runner.systemctl[^1]);
    }

    /// <summary>
    /// Each row pairs a missing need, a key that the test turns into fakes, with the exact log
    /// line. The text in brackets for the user manager is what the command wrote to standard error,
    /// without its line end.
    /// </summary>
    public static TheoryData<string, string> Unavailable() => new()
    {
        { "sandbox", "Reminders are off: the game runs in a Flatpak sandbox, which cannot reach the desktop's systemd." },
        { "no session bus", "Reminders are off: there is no session bus, so no desktop session to show them in." },
        { "no systemctl", "Reminders are off: this desktop has no systemd (systemctl is not installed)." },
        { "no user manager", "Reminders are off: there is no user systemd to keep them (systemctl --user: Failed to connect to bus: No medium found)." },
        { "no notifier", "Reminders are off: there is no notify-send or gdbus to show them (Debian: apt-get install libnotify-bin)." },
    };

    [Theory]
    [MemberData(nameof(Unavailable))]
    public void Without_what_reminders_need_one_line_says_why_and_nothing_more_is_tried(string lack, string line)
    {
        // Must come before Backend is called, which takes the runner as it stands.
        _runner = new RecordingRunner((program, arguments) => lack == "no user manager"
            ? new CommandResult(1, "", "Failed to connect to bus: No medium found\n")
            : new CommandResult(0, "", ""));
        _daemon.hasBus = lack != "no session bus";
        var backend = Backend(
            sandbox: () => lack == "sandbox" ? "Flatpak" : null,
            find: name => (lack, name) switch
            {
                ("no systemctl", "systemctl") => null,
                ("no notifier", not "systemctl") => null,
                _ => "/usr/bin/" + name,
            });

        backend.Apply(Plan(SixDays()));
        // The first plan may have run a probe, so the count is taken after it. The second plan
        // must add neither a command nor a log line, which means the refusal is remembered.
        var commands = _runner.commands.Count;
        backend.Apply(Plan(ClearAll.Concat(SixDays()).ToArray()));

        Assert.Equal(line, Assert.Single(_log));
        Assert.Equal(commands, _runner.commands.Count);
        Assert.Empty(_folders.UnitFiles());
    }

    [Fact]
    public void A_failing_command_is_logged_with_what_it_said()
    {
        _runner = new RecordingRunner((program, arguments) => arguments.Contains("enable")
            ? new CommandResult(1, "", "Failed to enable unit: Access denied\n")
            : new CommandResult(0, "", ""));

        // With only notify-send missing, the plan still gets as far as `enable`: gdbus alone is
        // enough to show reminders.
        Backend(find: name => name == "notify-send" ? null : "/usr/bin/" + name).Apply(Plan(SixDays()));

        Assert.Contains(_log, l => l.StartsWith("Reminders: systemctl --user enable --now sizzlorama-reminder-1.timer")
                                   && l.EndsWith("failed: Failed to enable unit: Access denied"));
    }

    [Fact]
    public void Every_command_is_a_program_with_an_argument_list_and_a_time_limit_never_a_shell()
    {
        var backend = Backend();
        backend.Apply(Plan(SixDays()));
        // A shown record gives the clearing a notification to close, so the commands of that path
        // would be checked too.
        File.WriteAllText(_folders.paths.ShownFile(1), "(':1.7',)\n41\n");
        backend.Apply(Plan(ClearAll));

        Assert.NotEmpty(_runner.commands);
        foreach (var (program, arguments, timeout) in _runner.commands)
        {
            Assert.DoesNotContain(Path.GetFileName(program), new[] { "sh", "bash", "dash", "zsh", "env" });
            Assert.DoesNotContain("-c", arguments);
            // Both ends count: a limit of zero would cut off every command, and a very long one
            // would let a hung systemctl block the worker.
            Assert.InRange(timeout, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10));
        }
    }
}

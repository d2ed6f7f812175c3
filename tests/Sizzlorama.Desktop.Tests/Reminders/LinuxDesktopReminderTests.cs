/*
 * Follows reminders from the game to the desktop in a private Linux session. One test drives a
 * headless game through losing and regaining focus, one takes the user manager away, and one
 * starts the built program and ends it with a signal. Reminder work runs apart from the caller, so
 * the tests that hold the service wait for it to be idle before they look at timers or log lines.
 * Effects in other processes are polled for with a time limit.
 */
using System.Text.Json;
using Sizzlorama.Desktop.Reminders;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Notify;

namespace Sizzlorama.Desktop.Tests.Reminders;

/// <summary>
/// The real path, in a private session: the reminder manager's calls go through the worker to a standalone user
/// systemd, and a reminder made due shows through dunst on the session bus. Skipped, with the reason, where the
/// session's pieces are not installed or cannot start.
/// </summary>
[Collection(LinuxSession.Collection)]
public sealed class LinuxDesktopReminderTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    const string Scene = "Reminders";

    readonly LinuxSession? _session;
    readonly string _whyNot;
    readonly string _dataDir = Directory.CreateTempSubdirectory("sizzlorama-data-").FullName;

    public LinuxDesktopReminderTests() => _session = LinuxSession.Start(out _whyNot);

    /// <summary>
    /// The session stops first because the game it started may still be using the data folder.
    /// </summary>
    public void Dispose()
    {
        _session?.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [SkippableFact]
    public void Leaving_makes_six_timers_a_due_one_shows_on_the_bus_and_coming_back_takes_all_of_it_away()
    {
        Skip.If(_session is null, "No private desktop session for the reminders: " + _whyNot);
        var session = _session!;
        var notifies = new List<string>();
        // The monitor starts before any reminder can show. Its lines arrive on another thread, so
        // the list is locked on both sides.
        session.Spawn(line => { lock (notifies) notifies.Add(line); },
            // Line-buffered: into a pipe, dbus-monitor would otherwise keep what it saw to itself.
            "stdbuf", "-oL", "dbus-monitor", "--session", "type='method_call',interface='org.freedesktop.Notifications',member='Notify'");
        using var bus = new SessionBus(session.busAddress);
        var pending = new PendingLog();
        using var service = LinuxReminders.Create(bus, AppIconFiles.Write(_dataDir, new GameLog()), pending, session.environment,
            settle: TimeSpan.FromMilliseconds(100));
        var scenes = new SceneRegistry();
        scenes.Register(Scene, scene => scene.CreateObject("Push Manager").AddComponent<LocalPushManager>());
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), notifications: service);
        host.Load(Scene);
        host.Step();

        // The moment of leaving lies between these two readings, so each timer must fall between
        // them, moved on by its number of days.
        var before = DateTime.Now;
        host.World.SetFocus(false);
        var after = DateTime.Now;
        // Losing focus only hands over the work; listing the timers sooner could find just some of
        // them.
        Assert.True(service.WaitUntilIdle(Bound));

        var timers = ListTimers(session);
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"sizzlorama-reminder-{i}.timer"), timers.Select(t => t.unit));
        for (var day = 1; day <= 6; day++)
        {
            // The timer keeps whole seconds.
            Assert.InRange(timers[day - 1].next, before.AddDays(day).AddSeconds(-1), after.AddDays(day));
        }

        // Runs the first reminder's service by hand, since its timer is not due for a day.
        Assert.True(session.Run("systemctl", "--user", "start", "sizzlorama-reminder-1.service").Succeeded);
        Assert.True(LinuxSession.WaitFor(() => { lock (notifies) return notifies.Any(l => l.Contains("\"Come to play Sizzlorama!!\"")); }, Bound),
            "No Notify call with the reminder's text reached the bus: "
            + session.Run("systemctl", "--user", "status", "--no-pager", "sizzlorama-reminder-1.service").Output
            + session.Errors());
        // The whole line must match, so the title has to be an argument of its own; the reminder's
        // text, which also contains the word, does not satisfy this.
        lock (notifies) Assert.Contains(notifies, l => l.Trim() == "string \"Sizzlorama\"");
        // A call seen on the bus does not yet mean that dunst displays it, so its own count is
        // polled too.
        Assert.True(LinuxSession.WaitFor(() => Displayed(session) == 1, Bound), "dunst does not show the reminder.");
        Assert.True(LinuxSession.WaitFor(() => ShownRecord.ParseAll(ReadOrEmpty(session.paths.ShownFile(1))).Count == 1, Bound),
            "The reminder's id and its daemon were not recorded.");

        // Coming back must clear three things: the waiting timers, the notification on screen and
        // the unit files on disk.
        host.World.SetFocus(true);
        Assert.True(service.WaitUntilIdle(Bound));

        Assert.Empty(ListTimers(session));
        Assert.True(LinuxSession.WaitFor(() => Displayed(session) == 0, Bound), "The shown reminder is still on screen.");
        Assert.Empty(Directory.GetFiles(session.paths.UnitDirectory, "sizzlorama-*"));
        // Messages stay in the pending log until flushed. Assert.Single then also proves that the
        // line was written just once.
        pending.FlushInto(host.World.Log);
        Assert.Equal("Reminders: kept by the user's systemd in " + session.paths.UnitDirectory + ", shown with notify-send.",
            Assert.Single(host.Log, l => l.StartsWith("Reminders")));
    }

    [SkippableFact]
    public void Without_a_user_manager_one_line_says_so_and_the_game_goes_on()
    {
        Skip.If(_session is null, "No private desktop session for the reminders: " + _whyNot);
        // A copy, so the session's own environment keeps its working addresses. The SessionBus
        // below still uses the real bus; only what runs with this environment finds nothing.
        var environment = new Dictionary<string, string>(_session!.environment)
        {
            // The user manager is reachable through its private socket and through the session bus: neither is there.
            ["XDG_RUNTIME_DIR"] = Path.Combine(_dataDir, "nowhere"),
            ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + Path.Combine(_dataDir, "nowhere", "bus"),
        };
        using var bus = new SessionBus(_session.busAddress);
        var pending = new PendingLog();
        using var service = LinuxReminders.Create(bus, new Dictionary<string, string>(), pending, environment, TimeSpan.FromMilliseconds(50));

        // Eighteen sends fail over three rounds, and one log line is expected. Waiting after each
        // round lets later sends arrive when the failure has already happened.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 6; i++) service.Send(new GameNotification("T", "M", "", "", DateTime.Now.AddDays(1)), "1003");
            Assert.True(service.WaitUntilIdle(Bound));
        }

        var log = new GameLog();
        pending.FlushInto(log);
        var line = Assert.Single(log.Lines);
        Assert.True(line.StartsWith("Reminders are off: there is no user systemd to keep them (systemctl --user: "), line);
    }

    [SkippableFact]
    public void Leaving_the_game_from_its_window_leaves_six_reminders_written_before_the_program_exits()
    {
        Skip.If(_session is null, "No private desktop session for the reminders: " + _whyNot);
        var session = _session!;
        var output = new List<string>();
        var before = DateTime.Now;
        // Spawn copies the environment when it starts a process, so the display is set only around
        // this call and later commands do not inherit it.
        session.environment["DISPLAY"] = session.Display;
        var game = session.Spawn(line => { lock (output) output.Add(line); }, "dotnet", ProgramProcess.dll, "--data-dir", _dataDir);
        session.environment.Remove("DISPLAY");
        string Output() { lock (output) return string.Join('\n', output); }
        Assert.True(LinuxSession.WaitFor(() => Output().Contains("Sizzlorama: scene"), TimeSpan.FromMinutes(1)), Output() + session.Errors());
        // A few frames in the main menu, window focused; then the player leaves (SIGTERM takes the window's way out).
        Thread.Sleep(1500);
        // No timers may exist while the game is being played, so the six found later must come
        // from leaving.
        Assert.Empty(ListTimers(session));

        Assert.True(session.Run("kill", "-TERM", game.Id.ToString()).Succeeded);
        Assert.True(game.WaitForExit(60_000), "The game did not exit.");

        Assert.Equal(0, game.ExitCode);
        // Read once without polling: the reminders have to be in place by the time the program has
        // exited.
        var timers = ListTimers(session);
        Assert.Equal(6, timers.Count);
        Assert.InRange(timers[0].next, before.AddDays(1).AddSeconds(-1), DateTime.Now.AddDays(1));
        Assert.Contains("Reminders: kept by the user's systemd in ", Output());
        var service = File.ReadAllText(Path.Combine(session.paths.UnitDirectory, "sizzlorama-reminder-1.service"));
        Assert.Contains("--icon=" + Path.Combine(_dataDir, "icon_l.png"), service);
    }

    /// <summary>
    /// Lists the reminder timers in number order. Sorting by length before text would put a 10
    /// after a 9. The next run is given in microseconds, so 1700000000123456 is divided to
    /// 1700000000123 milliseconds and then turned into local time.
    /// </summary>
    static List<(string unit, DateTime next)> ListTimers(LinuxSession session)
    {
        var listed = session.Run("systemctl", "--user", "list-timers", "--all", "--output=json", "sizzlorama-reminder-*");
        Assert.True(listed.Succeeded, listed.Reason());
        using var json = JsonDocument.Parse(listed.Output);
        return json.RootElement.EnumerateArray()
            .Select(t => (t.GetProperty("unit").GetString()!,
                DateTimeOffset.FromUnixTimeMilliseconds(t.GetProperty("next").GetInt64() / 1000).LocalDateTime))
            .OrderBy(t => t.Item1.Length).ThenBy(t => t.Item1, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// A failed command or unreadable count gives -1, which matches neither 0 nor 1, so a polling
    /// caller tries again.
    /// </summary>
    static int Displayed(LinuxSession session) =>
        session.Run("dunstctl", "count", "displayed") is { Succeeded: true } count && int.TryParse(count.Output.Trim(), out var n) ? n : -1;

    /// <summary>
    /// A file not written yet reads as empty text, which lets the caller keep polling instead of
    /// failing.
    /// </summary>
    static string ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllText(path) : "";
}

/*
 * Turns each plan into unit files, systemctl commands and calls to the notification daemon. Apply
 * is the way in: it reads from disk which units and id records exist, so reminders left by an
 * earlier run are handled like those of this one. The first plan with something to do triggers the
 * probes in WhyUnavailable, whose verdict, systemctl path and notifier are kept for later plans.
 * After that the steps run in a fixed order: close, drop, schedule. A failed command or file
 * operation is logged or read as empty, so the remaining steps still run.
 */
namespace Sizzlorama.Desktop.Reminders;

/// <summary>
/// Applies the worker's plans to the user's systemd: each reminder a timer plus a service, written as unit files
/// so a reboot or logout does not lose it; dropping them stops, disables and deletes every unit of ours; closing
/// shown ones asks the notification daemon to close the ids our services recorded, when that daemon is still the one
/// that gave them. Runs on the worker thread only. Without a user systemd or a way to show notifications it says so
/// once and does nothing from then on.
/// </summary>
sealed class SystemdReminders
{
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);
    static readonly TimeSpan SystemctlTimeout = TimeSpan.FromSeconds(10);

    readonly ICommandRunner _runner;
    readonly INotificationDaemon _daemon;
    readonly ReminderPaths _paths;
    readonly Func<string, string?> _findProgram;
    readonly Func<string?> _sandbox;
    readonly Action<string> _log;
    /// <summary>
    /// Null until the first probe; then the answer stands for the life of this object.
    /// </summary>
    bool? _available;
    string _systemctl = "systemctl";
    /// <summary>
    /// Set by the last probe, so it is non-null whenever IsAvailable returned true; Schedule relies
    /// on that.
    /// </summary>
    Notifier? _notifier;

    /// <param name="sandbox">Names the sandbox the program runs in (Flatpak, Snap), or null outside one.</param>
    public SystemdReminders(ICommandRunner runner, INotificationDaemon daemon, ReminderPaths paths,
        Func<string, string?> findProgram, Func<string?> sandbox, Action<string> log)
    {
        _runner = runner;
        _daemon = daemon;
        _paths = paths;
        _findProgram = findProgram;
        _sandbox = sandbox;
        _log = log;
    }

    public void Apply(ReminderPlan plan)
    {
        var existing = ExistingIndices();
        var shown = ShownFiles();
        // Closing counts as work even without id records, because a service may still be holding
        // its notification open. The test comes before IsAvailable, so a plan with nothing to do
        // starts no probe and logs nothing.
        var work = plan.ToSchedule.Count > 0
                   || (plan.DropsScheduled && existing.Count > 0)
                   || (plan.ClosesShown && (shown.Count > 0 || existing.Count > 0));
        if (!work || !IsAvailable()) return;

        if (plan.ClosesShown) CloseShown(shown, existing, alsoDropping: plan.DropsScheduled);
        if (plan.DropsScheduled && existing.Count > 0) Drop(existing, reload: plan.ToSchedule.Count == 0);
        if (plan.ToSchedule.Count > 0)
        {
            // Dropped units were stopped first, so their names are free again.
            var first = plan.DropsScheduled || existing.Count == 0 ? 1 : existing.Max() + 1;
            // Without a drop, numbering goes on past the highest index on disk: units 1, 2 and 5
            // make the next one 6, and the gaps stay unused. After a drop it starts again at 1.
            Schedule(plan.ToSchedule, first);
        }
    }

    bool IsAvailable()
    {
        if (_available is { } known) return known;
        var reason = WhyUnavailable();
        _available = reason is null;
        _log(reason is null
            ? "Reminders: kept by the user's systemd in " + _paths.UnitDirectory + ", shown with " + _notifier!.Name + "."
            : "Reminders are off: " + reason);
        return _available.Value;
    }

    /// <summary>
    /// Returns the first obstacle found, or null when reminders can work. The checks that run no
    /// command come first.
    /// </summary>
    string? WhyUnavailable()
    {
        if (_sandbox() is { } sandbox) return "the game runs in a " + sandbox + " sandbox, which cannot reach the desktop's systemd.";
        if (!_daemon.HasBus()) return "there is no session bus, so no desktop session to show them in.";
        if (_findProgram("systemctl") is not { } systemctl) return "this desktop has no systemd (systemctl is not installed).";
        // Must be set before the probe below, which already runs through it.
        _systemctl = systemctl;
        var probe = _runner.Run(_systemctl, new[] { "--user", "show", "--property=Version", "--value" }, ProbeTimeout);
        if (!probe.Succeeded) return "there is no user systemd to keep them (systemctl --user: " + probe.Reason() + ").";
        _notifier = Notifier.Find(_runner, _findProgram, ProbeTimeout);
        return _notifier is null ? "there is no notify-send or gdbus to show them (Debian: apt-get install libnotify-bin)." : null;
    }

    void CloseShown(List<string> shown, List<int> existing, bool alsoDropping)
    {
        if (shown.Count > 0)
        {
            // Asked once for the whole batch. A null owner equals no record's daemon, so then
            // nothing is closed.
            var owner = _daemon.Owner();
            foreach (var file in shown)
            {
                foreach (var record in ShownRecord.ParseAll(ReadOrEmpty(file)))
                    if (record.Daemon == owner) _daemon.Close(record.Id);
                // Deleted whether or not its ids matched: an id from a daemon that is gone can
                // never be used again.
                Delete(file);
            }
        }
        // A waiting notify-send closes its notification when stopped; dropping stops them anyway.
        if (!alsoDropping && existing.Count > 0) Systemctl(new[] { "stop" }.Concat(existing.Select(SystemdUnits.ServiceName)));
    }

    void Drop(List<int> existing, bool reload)
    {
        // An index may come from a service file alone, so only timers whose file exists are named
        // to systemctl.
        var timers = existing.Where(i => File.Exists(UnitPath(SystemdUnits.TimerName(i)))).Select(SystemdUnits.TimerName).ToList();
        // Timers go first, so none can start a service again after the stop below. The files must
        // still be there, since systemctl reads them to undo the enabling.
        if (timers.Count > 0) Systemctl(new[] { "disable", "--now" }.Concat(timers));
        Systemctl(new[] { "stop" }.Concat(existing.Select(SystemdUnits.ServiceName)));
        foreach (var index in existing)
        {
            Delete(UnitPath(SystemdUnits.TimerName(index)));
            Delete(UnitPath(SystemdUnits.ServiceName(index)));
        }
        // Skipped when Schedule follows, which reloads after writing its own files.
        if (reload) Systemctl(new[] { "daemon-reload" });
    }

    void Schedule(List<DesktopReminder> reminders, int first)
    {
        var notifier = _notifier!;
        // Without an early id or a state folder the reminders are still scheduled, only with no
        // record to close them by.
        var record = notifier.PrintsId && TryCreate(_paths.StateDirectory);
        var timers = new List<string>();
        try
        {
            Directory.CreateDirectory(_paths.UnitDirectory);
            for (var i = 0; i < reminders.Count; i++)
            {
                var index = first + i;
                // A path that would not fit on one line of a unit file costs this reminder its
                // record, not its schedule.
                var shownFile = record && IsPlainPath(_paths.ShownFile(index)) ? _paths.ShownFile(index) : null;
                File.WriteAllText(UnitPath(SystemdUnits.ServiceName(index)), SystemdUnits.Service(index,
                    notifier.ShowCommand(reminders[i]), shownFile is null ? null : notifier.DaemonOwnerCommand(), shownFile));
                File.WriteAllText(UnitPath(SystemdUnits.TimerName(index)), SystemdUnits.Timer(index, reminders[i].FireTime));
                // Listed only once both files are written. If the third of three reminders fails,
                // the first two are still enabled below.
                timers.Add(SystemdUnits.TimerName(index));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("Reminders: could not write the unit files in " + _paths.UnitDirectory + ": " + e.Message);
        }
        if (timers.Count == 0) return;
        // systemd has to read the new files before it can enable and start them.
        Systemctl(new[] { "daemon-reload" });
        Systemctl(new[] { "enable", "--now" }.Concat(timers));
    }

    /// <summary>
    /// Failure is only logged, so callers carry on with their next step.
    /// </summary>
    void Systemctl(IEnumerable<string> command)
    {
        var arguments = new[] { "--user" }.Concat(command).ToArray();
        var result = _runner.Run(_systemctl, arguments, SystemctlTimeout);
        if (!result.Succeeded) _log("Reminders: systemctl " + string.Join(' ', arguments) + " failed: " + result.Reason());
    }

    /// <summary>
    /// A set, because the timer and the service of one reminder give the same index: both files of
    /// reminder 3 yield a single 3. Names that give no index are skipped.
    /// </summary>
    List<int> ExistingIndices()
    {
        var indices = new SortedSet<int>();
        foreach (var file in ListFiles(_paths.UnitDirectory, SystemdUnits.Prefix + "*"))
            if (SystemdUnits.IndexOf(Path.GetFileName(file)) is { } index) indices.Add(index);
        return indices.ToList();
    }

    List<string> ShownFiles() => ListFiles(_paths.StateDirectory, "reminder-*.shown");

    string UnitPath(string unitName) => Path.Combine(_paths.UnitDirectory, unitName);

    /// <summary>
    /// A missing or unreadable folder counts as empty. The order is by character, so
    /// "reminder-10.shown" comes before "reminder-2.shown".
    /// </summary>
    static List<string> ListFiles(string folder, string pattern)
    {
        try { return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal).ToList() : new List<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new List<string>(); }
    }

    static string ReadOrEmpty(string file)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    /// <summary>
    /// A file that is already gone is no error, which lets Drop delete both names of an index when
    /// only one exists.
    /// </summary>
    void Delete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log("Reminders: could not delete " + file + ": " + e.Message); }
    }

    static bool TryCreate(string folder)
    {
        try { Directory.CreateDirectory(folder); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>A path systemd can take as the rest of a line.</summary>
    static bool IsPlainPath(string path) => Path.IsPathRooted(path) && !path.Any(char.IsControl);
}

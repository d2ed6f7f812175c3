using System.Diagnostics;
using Sizzlorama.Desktop.Reminders;

namespace Sizzlorama.Desktop.Tests.Reminders;

/// <summary>
/// A private desktop session for the reminder tests: its own session bus, an X server for the notification daemon
/// (dunst) and a standalone user systemd, all in a temporary folder and stopped afterwards. Where a piece is missing
/// or will not start, <see cref="Start"/> says why instead.
/// </summary>
sealed class LinuxSession : IDisposable
{
    /// <summary>
    /// The test classes that start a session run one after the other: two sessions at once have lost their bus and
    /// their notification daemon halfway through a test.
    /// </summary>
    public const string Collection = "Private desktop sessions";

    static readonly TimeSpan StartBound = TimeSpan.FromSeconds(20);
    const string Install = " (Debian: apt-get install dbus dunst libnotify-bin libglib2.0-bin systemd xvfb util-linux)";

    readonly List<Process> _processes = new();
    readonly List<string> _errors = new();
    readonly string _root;

    LinuxSession(string root)
    {
        _root = root;
        runtimeDir = Path.Combine(root, "run");
        busAddress = "unix:path=" + Path.Combine(runtimeDir, "bus");
        environment = new Dictionary<string, string>
        {
            ["XDG_RUNTIME_DIR"] = runtimeDir,
            ["DBUS_SESSION_BUS_ADDRESS"] = busAddress,
            ["XDG_CONFIG_HOME"] = Path.Combine(root, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(root, "state"),
            // Where the user manager keeps its timers' last-run stamps.
            ["XDG_DATA_HOME"] = Path.Combine(root, "data"),
        };
        runner = new ProcessCommandRunner(environment);
    }

    public string runtimeDir { get; }
    /// <summary>The session's X display, where the notification daemon runs and a game window can open.</summary>
    public string Display { get; private set; } = "";
    public string busAddress { get; }
    public Dictionary<string, string> environment { get; }
    public ProcessCommandRunner runner { get; }
    public ReminderPaths paths => ReminderPaths.FromEnvironment(name => environment.GetValueOrDefault(name) ?? Environment.GetEnvironmentVariable(name));

    /// <summary>The running session, or null with the reason it cannot run here.</summary>
    public static LinuxSession? Start(out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux()) { whyNot = "reminders use the user's systemd, which only Linux has."; return null; }
        var missing = new[] { "dbus-daemon", "Xvfb", "dunst", "dunstctl", "dbus-monitor", "stdbuf", "systemctl", "notify-send", "gdbus", "unshare" }
            .Where(p => Find(p) is null).ToList();
        var systemd = new[] { "/usr/lib/systemd/systemd", "/lib/systemd/systemd" }.FirstOrDefault(File.Exists);
        if (systemd is null) missing.Add("systemd");
        if (missing.Count > 0) { whyNot = "missing " + string.Join(", ", missing) + Install + "."; return null; }
        // Outside a systemd boot, a user manager starts only if it sees /run/systemd/system: root can show it one in a
        // mount namespace of its own, leaving the machine as it is.
        var booted = Directory.Exists("/run/systemd/system");
        if (!booted && (Environment.UserName != "root" || !Directory.Exists("/run/systemd")))
        {
            whyNot = "this machine was not booted with systemd, and only root can give a standalone user manager what it needs.";
            return null;
        }

        var session = new LinuxSession(Directory.CreateTempSubdirectory("sizzlorama-session-").FullName);
        try
        {
            whyNot = session.Launch(systemd!, booted) ?? "";
            if (whyNot.Length == 0) return session;
        }
        catch (Exception e) { whyNot = e.Message; }
        session.Dispose();
        return null;
    }

    string? Launch(string systemd, bool booted)
    {
        Directory.CreateDirectory(runtimeDir);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // The user manager first, as on a desktop: with dbus-user-session it opens the session bus itself (and would
        // take the place of one started before it); without, the session gets a bus of its own.
        if (booted) Spawn(systemd, "--user");
        else
        {
            var shown = Path.Combine(_root, "run-systemd");
            Directory.CreateDirectory(Path.Combine(shown, "system"));
            // The test's own fixed script; the paths are its arguments.
            Spawn("unshare", "--mount", "--propagation", "private", "--", "sh", "-c",
                "mount --bind \"$1\" /run/systemd && exec \"$2\" --user", "sh", shown, systemd);
        }
        if (!WaitFor(() => Run("systemctl", "--user", "show", "--property=Version").Succeeded)) return "the standalone user systemd did not start.";
        var bus = Path.Combine(runtimeDir, "bus");
        if (!WaitFor(() => File.Exists(bus), TimeSpan.FromSeconds(2)))
        {
            Spawn("dbus-daemon", "--session", "--nofork", "--address=" + busAddress);
            if (!WaitFor(() => File.Exists(bus))) return "the session bus did not start.";
        }

        // Xvfb picks a free display itself and prints its number.
        string? display = null;
        Spawn(line => display ??= line.Trim(), "Xvfb", "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1024x768x24");
        if (!WaitFor(() => display is not null && File.Exists($"/tmp/.X11-unix/X{display}"))) return "Xvfb did not start.";

        Display = ":" + display;
        environment["DISPLAY"] = Display;
        Spawn("dunst");
        environment.Remove("DISPLAY");
        return WaitFor(() => NotificationDaemon() is not null) ? null : "dunst did not take the notification service.";
    }

    public CommandResult Run(string program, params string[] arguments) => runner.Run(program, arguments, TimeSpan.FromSeconds(10));

    /// <summary>Polls until the condition holds or the bound runs out.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan? bound = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < (bound ?? StartBound))
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>What the session's processes said on their error output, and which of them have exited: for failure messages.</summary>
    public string Errors()
    {
        lock (_errors) return string.Join('\n', _errors);
    }

    /// <summary>The notification daemon's unique bus name, or null while there is none.</summary>
    public string? NotificationDaemon()
    {
        var owner = Run("gdbus", "call", "--session", "--dest", "org.freedesktop.DBus", "--object-path", "/org/freedesktop/DBus",
            "--method", "org.freedesktop.DBus.GetNameOwner", "org.freedesktop.Notifications");
        return owner.Succeeded ? owner.Output.Trim() : null;
    }


    /// <summary>Starts a process that lives as long as the session, with the session's environment; its output lines go to <paramref name="hear"/>.</summary>
    public Process Spawn(string program, params string[] arguments) => Spawn(null, program, arguments);

    public Process Spawn(Action<string>? hear, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var process = Process.Start(start)!;
        process.StandardInput.Close();
        // Read all the time, so a chatty process never blocks on a full pipe.
        var label = Path.GetFileName(program);
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) hear?.Invoke(line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (_errors) _errors.Add(label + ": " + line); };
        process.Exited += (_, _) => { lock (_errors) _errors.Add(label + " exited"); };
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _processes.Add(process);
        return process;
    }

    static string? Find(string program) => ReminderPaths.FindProgram(program, Environment.GetEnvironmentVariable("PATH"));

    public void Dispose()
    {
        // Last started, first stopped, each asked first (Xvfb then removes its lock, the user manager stops its
        // services), killed if it does not go.
        for (var i = _processes.Count - 1; i >= 0; i--)
        {
            var process = _processes[i];
            try
            {
                if (!process.HasExited) Run("kill", "-TERM", process.Id.ToString());
                if (!process.WaitForExit(3000)) process.Kill(entireProcessTree: true);
                process.WaitForExit(3000);
            }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}

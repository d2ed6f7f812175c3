using Sizzlorama.Desktop.Reminders;
using Tmds.DBus.Protocol;

namespace Sizzlorama.Desktop;

/// <summary>
/// Honours the game's wish that the display stay awake, through the desktop's screensaver service
/// (org.freedesktop.ScreenSaver, as KDE, Xfce and most others offer it; GNOME's session manager where that is
/// missing): inhibited while the wish holds, released when it ends and at exit. The calls run off the game loop, one
/// after another; where neither service is there, one line says so and the wish is ignored.
/// </summary>
sealed class KeepAwake : IDisposable
{
    const string ScreenSaver = "org.freedesktop.ScreenSaver";
    const string GnomeSession = "org.gnome.SessionManager";
    /// <summary>GNOME's inhibit flag for "the session is not idle".</summary>
    const uint GnomeIdle = 8;
    static readonly TimeSpan ReleaseBound = TimeSpan.FromSeconds(2);

    readonly SessionBus _bus;
    readonly PendingLog _log;
    Task _calls = Task.CompletedTask;
    bool _wanted;
    uint _cookie;
    bool _fromGnome;
    bool _unavailable;

    public KeepAwake(SessionBus bus, PendingLog log)
    {
        _bus = bus;
        _log = log;
    }

    /// <summary>True while the screensaver is held off (read on the background calls' side; for tests).</summary>
    public bool IsInhibited => Volatile.Read(ref _cookie) != 0;

    /// <summary>Called every frame with the game's wish; does something only when it changes.</summary>
    public void Wish(bool keepAwake)
    {
        if (keepAwake == _wanted) return;
        _wanted = keepAwake;
        _calls = _calls.ContinueWith(_ => keepAwake ? InhibitAsync() : ReleaseAsync(), TaskScheduler.Default).Unwrap();
    }

    /// <summary>Waits for the calls asked for so far (bounded); for the exit and for tests.</summary>
    public bool Settle(TimeSpan bound) => _calls.Wait(bound);

    async Task InhibitAsync()
    {
        if (_cookie != 0 || _unavailable) return;
        var cookie = await _bus.CallAsync(ScreenSaver, "/org/freedesktop/ScreenSaver", ScreenSaver, "Inhibit", "ss",
            static (ref MessageWriter w) =>
            {
                w.WriteString("Sizzlorama");
                w.WriteString("Playing");
            },
            ReadCookie).ConfigureAwait(false);
        _fromGnome = cookie == 0;
        if (_fromGnome)
        {
            cookie = await _bus.CallAsync(GnomeSession, "/org/gnome/SessionManager", GnomeSession, "Inhibit", "susu",
                static (ref MessageWriter w) =>
                {
                    w.WriteString("Sizzlorama");
                    w.WriteUInt32(0);
                    w.WriteString("Playing");
                    w.WriteUInt32(GnomeIdle);
                },
                ReadCookie).ConfigureAwait(false);
        }
        if (cookie != 0)
        {
            Volatile.Write(ref _cookie, cookie);
            return;
        }
        _unavailable = true;
        _log.Add("Keep-awake is off: the desktop has no screensaver service on the session bus (org.freedesktop.ScreenSaver, or GNOME's session manager).");
    }

    async Task ReleaseAsync()
    {
        var cookie = _cookie;
        if (cookie == 0) return;
        Volatile.Write(ref _cookie, 0u);
        var (service, path, member) = _fromGnome
            ? (GnomeSession, "/org/gnome/SessionManager", "Uninhibit")
            : (ScreenSaver, "/org/freedesktop/ScreenSaver", "UnInhibit");
        await _bus.CallAsync(service, path, service, member, "u", (ref MessageWriter w) => w.WriteUInt32(cookie),
            static (Message _, object? _) => true).ConfigureAwait(false);
    }

    static uint ReadCookie(Message reply, object? _) => reply.GetBodyReader().ReadUInt32();

    public void Dispose()
    {
        Wish(false);
        Settle(ReleaseBound);
    }
}

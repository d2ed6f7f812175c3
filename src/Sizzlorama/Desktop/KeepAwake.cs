using Sizzlorama.Desktop.Reminders;
using Tmds.DBus.Protocol;

namespace Sizzlorama.Desktop;

/// <summary>
/// Honours the game's wish that the display stay awake, through the desktop's screensaver service
/// (org.freedesktop.ScreenSaver): inhibited while the wish holds, released when it ends and at exit. The calls run
/// off the game loop, one after another; where the service is missing, one line says so and the wish is ignored.
/// </summary>
sealed class KeepAwake : IDisposable
{
    const string Service = "org.freedesktop.ScreenSaver";
    const string ObjectPath = "/org/freedesktop/ScreenSaver";
    static readonly TimeSpan ReleaseBound = TimeSpan.FromSeconds(2);

    readonly SessionBus _bus;
    readonly PendingLog _log;
    Task _calls = Task.CompletedTask;
    bool _wanted;
    uint _cookie;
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
        var cookie = await _bus.CallAsync(Service, ObjectPath, Service, "Inhibit", "ss",
            static (ref MessageWriter w) =>
            {
                w.WriteString("Sizzlorama");
                w.WriteString("Playing");
            },
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
        if (cookie != 0)
        {
            Volatile.Write(ref _cookie, cookie);
            return;
        }
        _unavailable = true;
        _log.Add("Keep-awake is off: the desktop has no screensaver service on the session bus (org.freedesktop.ScreenSaver).");
    }

    async Task ReleaseAsync()
    {
        var cookie = _cookie;
        if (cookie == 0) return;
        Volatile.Write(ref _cookie, 0u);
        await _bus.CallAsync(Service, ObjectPath, Service, "UnInhibit", "u", (ref MessageWriter w) => w.WriteUInt32(cookie),
            static (Message _, object? _) => true).ConfigureAwait(false);
    }

    public void Dispose()
    {
        Wish(false);
        Settle(ReleaseBound);
    }
}

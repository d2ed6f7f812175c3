using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the terminal closed) ask the loop to stop, so the game goes out through its quit and
/// its last save like any other way out. A second signal, as a terminal that closes may send, is held back as well:
/// the save on the way out comes first.
/// </summary>
sealed class StopSignal : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    volatile bool _requested;

    public StopSignal()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Request),
        };
    }

    public bool Requested => _requested;

    void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}

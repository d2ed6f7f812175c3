using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop;

/// <summary>Ctrl+C and SIGTERM ask the loop to stop, so the store is flushed and the program exits cleanly.</summary>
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

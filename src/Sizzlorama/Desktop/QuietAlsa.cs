using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop;

/// <summary>
/// ALSA writes every step of a failed device search to the terminal (dozens of "ALSA lib ..." lines on a machine
/// without sound). The sound library loads the same libasound, so a handler installed here silences it; the game
/// says in one line of its own that it plays silently. Where there is no ALSA this does nothing.
/// </summary>
static unsafe class QuietAlsa
{
    static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the handler must outlive every ALSA call of the run.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        _installed = true;
    }

    // ALSA's handler is variadic; the arguments past the format are never read, so this signature receives it safely.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}

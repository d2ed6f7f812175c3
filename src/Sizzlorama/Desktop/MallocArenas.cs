using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop;

/// <summary>
/// glibc gives every thread that allocates at a busy moment a malloc arena of its own, up to eight per core, and
/// keeps each arena's freed memory for that thread. The GL driver's rasterizing threads and the thread pool would hold
/// tens of MB that way; two arenas serve this program just as fast. Set first thing, before those threads exist.
/// </summary>
static partial class MallocArenas
{
    const int ArenaMax = -8; // M_ARENA_MAX in malloc.h

    public static void Limit(int arenas = 2)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMax, arenas); }
        // Another C library (musl) without it: nothing to limit.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}

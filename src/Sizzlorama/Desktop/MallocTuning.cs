using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop;

/// <summary>
/// How glibc's malloc keeps what the GL driver and raylib let go of. By default a large block, once freed, raises the
/// size from which blocks are mapped on their own (up to 32 MB), so every later large block (font atlases, glyph
/// bitmaps, the driver's buffers) is carved from an arena and its memory kept there after it is freed; and each thread
/// that allocates at a busy moment gets an arena of its own. Fixing the threshold at glibc's starting 128 KiB hands
/// large blocks back to the system when they are freed, and at most two more arenas are made. Set first thing, before
/// the window's threads exist.
/// </summary>
static partial class MallocTuning
{
    // From malloc.h.
    const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;
    const int LargeBlock = 128 * 1024;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, LargeBlock);
            _ = mallopt(TrimThreshold, LargeBlock);
            _ = mallopt(ArenaMax, 2);
        }
        // Another C library (musl) without it: nothing to set.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}

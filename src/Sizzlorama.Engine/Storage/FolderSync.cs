using System.Runtime.InteropServices;

namespace Sizzlorama.Engine;

/// <summary>
/// fsync of a folder, so that a rename inside it is on disk. .NET cannot open a folder as a stream, so on Linux
/// this goes to libc; elsewhere, or when libc refuses, it does nothing (the rename has still happened).
/// </summary>
internal static class FolderSync
{
    const int O_RDONLY = 0;
    const int O_CLOEXEC = 0x80000;

    // O_DIRECTORY differs between processor families.
    static int O_DIRECTORY => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le
        ? 0x4000
        : 0x10000;

    /// <summary>True when the folder was synced; false when it was skipped or failed.</summary>
    public static bool Sync(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var fd = open(folder, O_RDONLY | O_DIRECTORY | O_CLOEXEC);
            if (fd < 0) return false;
            var synced = fsync(fd) == 0;
            close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}

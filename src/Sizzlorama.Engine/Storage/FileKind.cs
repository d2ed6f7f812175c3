using System.Runtime.InteropServices;

namespace Sizzlorama.Engine;

/// <summary>What a path names, following links: the game reads and replaces regular files only.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A FIFO, a device or a socket: opening one can block for ever or never reach an end.</summary>
    PipeOrDevice,
}

/// <summary>
/// Tells a FIFO or a device from a regular file before it is opened (opening a FIFO blocks until a writer comes).
/// .NET has no call for it, so on Linux this asks statx, whose record has the same layout on every processor family;
/// elsewhere, or where statx is missing, only files and folders are told apart.
/// </summary>
internal static class FileKinds
{
    const int CurrentFolder = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int FolderType = 0x4000;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind)) return kind;
        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    static bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        try
        {
            Span<byte> record = stackalloc byte[256];
            if (statx(CurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(record)) != 0)
            {
                // Missing, or a path that cannot be looked at: opening it will say which.
                return !File.Exists(path) && !Directory.Exists(path);
            }
            var mode = BitConverter.ToUInt16(record[ModeOffset..]) & TypeMask;
            kind = mode == RegularType ? FileKind.Regular : mode == FolderType ? FileKind.Folder : FileKind.PipeOrDevice;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte record);
}

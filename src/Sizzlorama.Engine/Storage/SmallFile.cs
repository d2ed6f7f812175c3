namespace Sizzlorama.Engine;

/// <summary>A file the game will not read: not a regular file, or bigger than anything the game writes.</summary>
public sealed class UnreadableFileException(string message, bool isRegularFile) : IOException(message)
{
    /// <summary>False for a folder, a FIFO, a device or a socket.</summary>
    public bool IsRegularFile { get; } = isRegularFile;
}

/// <summary>
/// Reads a whole file that the game wrote itself (settings, replays): only a regular file, and only up to a size
/// bound, so a FIFO, a link to /dev/zero or a huge file is refused instead of hanging or filling the memory.
/// </summary>
public static class SmallFile
{
    /// <summary>The bytes of <paramref name="path"/>. Throws <see cref="UnreadableFileException"/> for what is
    /// refused, and the usual IO exceptions for what cannot be opened or read.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Folder: throw new UnreadableFileException("it is a folder, not a file", isRegularFile: false);
            case FileKind.PipeOrDevice: throw new UnreadableFileException("it is not a regular file (a FIFO, a device or a socket)", isRegularFile: false);
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw TooLarge(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
        }
        if (length > maxBytes) throw TooLarge(maxBytes);
        return length == buffer.Length ? buffer : buffer[..length];
    }

    static UnreadableFileException TooLarge(int maxBytes) =>
        new("it is larger than " + NumberText.Of(maxBytes / (1024 * 1024)) + " MiB, more than the game ever writes", isRegularFile: true);
}

namespace Sizzlorama.Engine;

/// <summary>
/// One copy of the game at a time on a data folder: two copies would each write their own idea of the progress
/// over the other's. The lock is an OS lock on the file sizzlorama.lock, held open without sharing for the whole
/// run; the OS lets go of it when the process ends in any way, so a killed run never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sizzlorama.lock";

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock, or null with <paramref name="heldByAnother"/> true when another running copy holds it. Null with
    /// <paramref name="heldByAnother"/> false when the folder cannot be written at all: then nothing can be saved
    /// there by anyone, and the game plays on with its settings in memory.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldByAnother)
    {
        heldByAnother = false;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Linux and macOS report the refused flock as EWOULDBLOCK (11 and 35), Windows as a sharing or lock violation.
    static bool IsSharingViolation(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file.Dispose();
}

namespace Sizzlorama.Engine;

/// <summary>
/// Replaces a small file so that a crash or power cut at any moment leaves either the old or the new
/// content under its name, never a mix: temp file in the same folder, fsync, one atomic rename, fsync of the folder.
/// The backup of the old content is made the same way, so it too is always whole.
/// Files are read whole through <see cref="Read"/>: regular files only, up to a size bound.
/// Each step is virtual so tests can make it fail.
/// </summary>
internal class AtomicFile
{
    /// <summary>The end of every temp file's name; readers of the folder skip such files.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/>; first keeps the current file as
    /// <paramref name="backupPath"/> when one is given and the file exists. Throws when the file could not be
    /// replaced. The backup is a second line of defence and never stops the save: the reason it failed is returned
    /// (null when it was made or not asked for).
    /// </summary>
    public Exception? Replace(string path, byte[] content, string? backupPath, int maxBackupBytes = int.MaxValue)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = TempNameFor(path);
        Exception? backupFailure = null;
        try
        {
            WriteTemp(temp, content);
            if (backupPath != null && File.Exists(path)) backupFailure = TryBackup(path, backupPath, maxBackupBytes);
            Move(temp, path);
        }
        catch
        {
            DeleteTemp(temp);
            throw;
        }
        SyncFolder(folder);
        return backupFailure;
    }

    /// <summary>A name of its own for each write, so no two writes ever share a temp file.</summary>
    public static string TempNameFor(string path) => path + "." + Guid.NewGuid().ToString("N") + TempSuffix;

    Exception? TryBackup(string path, string backupPath, int maxBytes)
    {
        var temp = TempNameFor(backupPath);
        try
        {
            WriteTemp(temp, Read(path, maxBytes));
            Move(temp, backupPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTemp(temp);
            return e;
        }
    }

    public virtual byte[] Read(string path, int maxBytes) => SmallFile.ReadAll(path, maxBytes);

    protected virtual void WriteTemp(string temp, byte[] content)
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    protected virtual void Move(string temp, string path) => File.Move(temp, path, overwrite: true);

    /// <summary>Makes the rename itself survive a power cut.</summary>
    protected virtual void SyncFolder(string folder) => FolderSync.Sync(folder);

    protected virtual void DeleteTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next start clears temp files away.
        }
    }
}

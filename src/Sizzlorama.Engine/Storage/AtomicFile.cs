namespace Sizzlorama.Engine;

/// <summary>
/// Replaces a small file so that a crash or power cut at any moment leaves either the old or the new
/// content under its name, never a mix: temp file in the same folder, fsync, one atomic rename, fsync of the folder.
/// Each step is virtual so tests can make it fail.
/// </summary>
internal class AtomicFile
{
    /// <summary>The end of every temp file's name; readers of the folder skip such files.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/>; first copies the current file to
    /// <paramref name="backupPath"/> when one is given and the file exists. Throws on any failure.</summary>
    public void Replace(string path, byte[] content, string? backupPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // A name of its own, so two running copies of the game never write into one temp file.
        var temp = path + "." + Guid.NewGuid().ToString("N") + TempSuffix;
        try
        {
            WriteTemp(temp, content);
            if (backupPath != null && File.Exists(path)) CopyToBackup(path, backupPath);
            Move(temp, path);
        }
        catch
        {
            DeleteTemp(temp);
            throw;
        }
        SyncFolder(folder);
    }

    protected virtual void WriteTemp(string temp, byte[] content)
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    protected virtual void CopyToBackup(string path, string backupPath) => File.Copy(path, backupPath, overwrite: true);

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
            // Left behind; loading ignores temp files.
        }
    }
}

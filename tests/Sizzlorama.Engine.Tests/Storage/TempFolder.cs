namespace Sizzlorama.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it at the end of the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "sizzlorama-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    /// <summary>A path that no one can create as a folder: it goes through a regular file.</summary>
    public string Unwritable()
    {
        var blocker = File("blocker");
        System.IO.File.WriteAllText(blocker, "a file, not a folder");
        return Path.Combine(blocker, "saves");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }
}

using System.Diagnostics;

namespace Sizzlorama.Engine.Tests.Fixtures;

/// <summary>
/// A folder on a tmpfs of a few dozen KiB, mounted for one test, so that a full disk can be made for real by filling
/// it. Mounting needs root on Linux; <see cref="TryMount"/> says why when the machine does not allow it.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    TinyDisk(string path) => Path = path;

    public string Path { get; }

    public static TinyDisk? TryMount(int kibibytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a tmpfs can be mounted on Linux only";
            return null;
        }
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sizzlorama-tinydisk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var (status, output) = Run("mount", "-t", "tmpfs", "-o", "size=" + kibibytes + "k", "tmpfs", path);
        if (status == 0) return new TinyDisk(path);
        Directory.Delete(path);
        whyNot = "this machine does not let the tests mount a tmpfs (" + output.Trim() + ")";
        return null;
    }

    /// <summary>Fills the disk to the last byte with a file of that name; deleting the file gives the room back.</summary>
    public string Fill(string name = "filler")
    {
        var filler = System.IO.Path.Combine(Path, name);
        // Unbuffered, so every write meets the full disk itself and closing has nothing left to write.
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        try
        {
            while (true)
            {
                stream.Write(block, 0, 1);
            }
        }
        catch (IOException)
        {
            // Full to the byte.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    static (int status, string output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}

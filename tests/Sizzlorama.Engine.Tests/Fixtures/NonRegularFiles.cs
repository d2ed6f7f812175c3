using System.Runtime.InteropServices;

namespace Sizzlorama.Engine.Tests.Fixtures;

/// <summary>Things a hostile or careless hand can leave where the game expects a file: a FIFO, a link to a device.</summary>
public static class NonRegularFiles
{
    public static bool supported => OperatingSystem.IsLinux();
    public const string unsupportedReason = "FIFOs and /dev/zero are made the Linux way here";

    public static void MakeFifo(string path)
    {
        if (mkfifo(path, 0b110_110_110) != 0) throw new IOException("mkfifo " + path + " failed: errno " + Marshal.GetLastPInvokeError());
    }

    public static void LinkToDevZero(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>Runs what might hang, failing the test instead of hanging it.</summary>
    public static T WithinSeconds<T>(int seconds, Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "did not finish within " + seconds + " s: it hangs");
        return task.Result;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sizzlorama.Desktop.Tests;

/// <summary>
/// The program started and left running, for tests that act while it plays: wait for a line it prints, send it a
/// signal as a terminal or a desktop would, then collect how it ended.
/// </summary>
sealed class RunningProgram : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    readonly Process _process;
    readonly BlockingCollection<string> _lines = new();
    readonly Task<string> _error;
    readonly List<string> _seen = new();

    RunningProgram(Process process)
    {
        _process = process;
        _error = process.StandardError.ReadToEndAsync();
        Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line) _lines.Add(line);
            _lines.CompleteAdding();
        });
    }

    public static RunningProgram Start(IEnumerable<string> programArgs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(ProgramProcess.dll);
        foreach (var a in programArgs) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(start)!;
        process.StandardInput.Close();
        return new RunningProgram(process);
    }

    /// <summary>Lines printed so far, up to the one waited for last.</summary>
    public IReadOnlyList<string> Seen => _seen;

    /// <summary>Reads the output until a line starts with <paramref name="start"/>; fails the test when none comes in time.</summary>
    public string WaitForLine(string start, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (_lines.TryTake(out var line, Remaining(until)))
        {
            _seen.Add(line);
            if (line.StartsWith(start, StringComparison.Ordinal)) return line;
        }
        throw new TimeoutException($"No line starting with \"{start}\" within {timeout.TotalSeconds} s. Seen:\n" + string.Join("\n", _seen));
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    /// <summary>Waits for the end: the exit status and everything printed (on standard output, then standard error).</summary>
    public (int exitCode, List<string> output, string error) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s.");
        _process.WaitForExit();
        foreach (var line in _lines.GetConsumingEnumerable()) _seen.Add(line);
        return (_process.ExitCode, _seen, _error.Result);
    }

    static TimeSpan Remaining(DateTime until) => until > DateTime.UtcNow ? until - DateTime.UtcNow : TimeSpan.Zero;

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}

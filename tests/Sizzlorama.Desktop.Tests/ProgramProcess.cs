using System.Diagnostics;

namespace Sizzlorama.Desktop.Tests;

/// <summary>Starts the built program as a player would, and collects what it printed and its exit status.</summary>
static class ProgramProcess
{
    public sealed record Result(int exitCode, string output, string error);

    static readonly Lazy<string> Dll = new(FindProgram);

    /// <summary>The program's own build output (the test project's reference builds it in the same configuration).</summary>
    public static string dll => Dll.Value;

    public static Result RunDotnet(IEnumerable<string> programArgs, TimeSpan timeout, bool withoutDisplay = false) =>
        Run("dotnet", new[] { dll }.Concat(programArgs), timeout, withoutDisplay);

    /// <summary>
    /// xvfb-run -a finds a free display by looking for lock files, so two started at the same moment can take the same
    /// one, and the loser fails to start or to clean up after itself: the test classes that open windows take turns.
    /// </summary>
    static readonly SemaphoreSlim OneVirtualScreenAtATime = new(1, 1);

    public static Result Run(string executable, IEnumerable<string> args, TimeSpan timeout, bool withoutDisplay = false)
    {
        var arguments = args.ToList();
        var virtualScreen = executable == "xvfb-run" || arguments.Contains("xvfb-run");
        if (virtualScreen) OneVirtualScreenAtATime.Wait();
        try { return Start(executable, arguments, timeout, withoutDisplay); }
        finally
        {
            if (virtualScreen) OneVirtualScreenAtATime.Release();
        }
    }

    static Result Start(string executable, List<string> args, TimeSpan timeout, bool withoutDisplay)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{executable} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>True when a program of that name is on the PATH.</summary>
    public static bool IsOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    static string FindProgram()
    {
        // .../tests/Sizzlorama.Desktop.Tests/bin/<Configuration>/<tfm>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sizzlorama.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("The repository root (Sizzlorama.slnx) is not above " + AppContext.BaseDirectory);
        var dll = Path.Combine(root.FullName, "src", "Sizzlorama", "bin", configuration, framework, "Sizzlorama.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException("The program is not built at " + dll);
        return dll;
    }
}

/// <summary>A fresh folder for one run's saves and log, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(path);

    public string path { get; } = Path.Combine(Path.GetTempPath(), "sizzlorama-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}

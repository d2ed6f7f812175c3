using System.ComponentModel;
using System.Diagnostics;

namespace Sizzlorama.Desktop.Reminders;

/// <summary>What an outside command did: its exit code and output, or that it was cut off at its time limit.</summary>
readonly record struct CommandResult(int ExitCode, string Output, string Error, bool TimedOut = false)
{
    public bool Succeeded => !TimedOut && ExitCode == 0;

    /// <summary>One line for the log: why the command failed.</summary>
    public string Reason()
    {
        if (TimedOut) return "no answer in time";
        var said = (Error.Trim().Length > 0 ? Error : Output).Trim().Split('\n')[0].Trim();
        return said.Length > 0 ? said : "exit code " + ExitCode;
    }
}

/// <summary>Runs a program with its arguments as a list: never through a shell, always with a time limit.</summary>
interface ICommandRunner
{
    CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout);
}

sealed class ProcessCommandRunner : ICommandRunner
{
    /// <summary>How long the output may trail behind the exit (a child that kept the pipe open).</summary>
    static readonly TimeSpan OutputGrace = TimeSpan.FromSeconds(1);

    readonly IReadOnlyDictionary<string, string> _environment;

    /// <param name="environment">Variables set for every command on top of the program's own (the tests' private session).</param>
    public ProcessCommandRunner(IReadOnlyDictionary<string, string>? environment = null) =>
        _environment = environment ?? new Dictionary<string, string>();

    public CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in _environment) start.Environment[name] = value;

        Process process;
        try { process = Process.Start(start) ?? throw new Win32Exception("not started"); }
        catch (Win32Exception e) { return new CommandResult(-1, "", program + ": " + e.Message); }
        using (process)
        {
            process.StandardInput.Close();
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { /* it ended just now */ }
                process.WaitForExit(OutputGrace);
                return new CommandResult(-1, Finished(output), Finished(error), TimedOut: true);
            }
            Task.WaitAll(new Task[] { output, error }, OutputGrace);
            return new CommandResult(process.ExitCode, Finished(output), Finished(error));
        }
    }

    static string Finished(Task<string> text) => text.IsCompletedSuccessfully ? text.Result : "";
}

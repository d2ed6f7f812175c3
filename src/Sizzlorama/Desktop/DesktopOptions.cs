using System.CommandLine;
using System.CommandLine.Parsing;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>What the command line asked for.</summary>
sealed record DesktopOptions
{
    public required string dataDir { get; init; }
    /// <summary>Null for the game's start scene.</summary>
    public string? scene { get; init; }
    public int seed { get; init; }
    public bool headless { get; init; }
    public float? seconds { get; init; }
    public long? frames { get; init; }
    public string? screenshot { get; init; }
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public bool fullscreen { get; init; }
    public bool mute { get; init; }

    /// <summary>True once the run has done what --frames or --seconds asked.</summary>
    public bool IsDone(long framesRun, double secondsRun) =>
        (frames is { } f && framesRun >= f) || (seconds is { } s && secondsRun >= s - 1e-6);
}

/// <summary>The command line of the program: System.CommandLine parses it, a wrong one exits with status 2.</summary>
static class DesktopCommandLine
{
    public const int UsageError = 2;

    static readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "Folder for the saved progress (settings.json) and the log (sizzlorama.log)",
        HelpName = "DIR",
    };
    static readonly Option<string> Scene = new("--scene") { Description = "Scene to start in (default: the game's start scene)", HelpName = "NAME" };
    static readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
    static readonly Option<bool> Headless = new("--headless")
    {
        Description = "No window and no GPU: run at the fixed 1/50 s step as fast as possible, log lines to standard output",
    };
    static readonly Option<float?> Seconds = new("--seconds") { Description = "Stop after this much game time", HelpName = "S" };
    static readonly Option<long?> Frames = new("--frames") { Description = "Stop after this many frames", HelpName = "N" };
    static readonly Option<string> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG before exiting (window only)", HelpName = "FILE" };
    static readonly Option<int> Width = new("--width") { Description = "Window width in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 1280 };
    static readonly Option<int> Height = new("--height") { Description = "Window height in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 720 };
    static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (borderless)" };
    static readonly Option<bool> Mute = new("--mute") { Description = "No sound" };

    static RootCommand BuildCommand()
    {
        var root = new RootCommand("Sizzlorama, a restaurant time-management game.")
        {
            DataDir, Scene, Seed, Headless, Seconds, Frames, Screenshot, Width, Height, Fullscreen, Mute,
        };
        return root;
    }

    /// <summary>
    /// The options, or null with the exit status when the program should stop at once:
    /// 0 after --help or --version, <see cref="UsageError"/> after a wrong command line (errors and usage on <paramref name="error"/>).
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var root = BuildCommand();
        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count > 0) return Refuse(root, result.Errors.Select(e => e.Message), error, out exitCode);
        if (result.Action is not null)
        {
            // --help or --version: System.CommandLine prints and the program ends.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        var options = new DesktopOptions
        {
            dataDir = result.GetValue(DataDir) is { Length: > 0 } dir ? dir : DataDirectory.ForCurrentUser(),
            scene = result.GetValue(Scene),
            seed = result.GetValue(Seed),
            headless = result.GetValue(Headless),
            seconds = result.GetValue(Seconds),
            frames = result.GetValue(Frames),
            screenshot = result.GetValue(Screenshot),
            width = result.GetValue(Width),
            height = result.GetValue(Height),
            fullscreen = result.GetValue(Fullscreen),
            mute = result.GetValue(Mute),
        };
        var problems = ProblemsWith(options).ToList();
        return problems.Count > 0 ? Refuse(root, problems, error, out exitCode) : options;
    }

    static IEnumerable<string> ProblemsWith(DesktopOptions o)
    {
        if (o.seconds is <= 0f) yield return "--seconds must be more than 0.";
        if (o.frames is <= 0) yield return "--frames must be more than 0.";
        if (o.width < 160) yield return "--width must be at least 160.";
        if (o.height < 90) yield return "--height must be at least 90.";
        if (o.headless && o.screenshot is not null) yield return "--screenshot needs a window; it cannot be used with --headless.";
    }

    static DesktopOptions? Refuse(RootCommand root, IEnumerable<string> problems, TextWriter error, out int exitCode)
    {
        foreach (var problem in problems) error.WriteLine(problem);
        error.WriteLine();
        root.Parse("--help").Invoke(new InvocationConfiguration { Output = error, Error = error });
        exitCode = UsageError;
        return null;
    }
}

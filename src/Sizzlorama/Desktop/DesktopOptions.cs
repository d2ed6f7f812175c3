using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>What the command line asked for.</summary>
sealed record DesktopOptions
{
    public required string DataDir { get; init; }
    /// <summary>The folder of preferences.json: beside the saves when --data-dir is given, so such runs stay apart.</summary>
    public required string PreferencesDir { get; init; }
    /// <summary>Null for the game's start scene.</summary>
    public string? Scene { get; init; }
    public int Seed { get; init; }
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>Smoothed edges (4× multisampling) as the command line asks; null for the player's setting.</summary>
    public bool? SmoothEdges { get; init; }
    public bool Mute { get; init; }
    /// <summary>The game's own player drives the pointer.</summary>
    public bool Autoplay { get; init; }
    /// <summary>A replay file to write the run to.</summary>
    public string? Record { get; init; }
    /// <summary>A replay file to play; the run then takes its seed, scene, store and input from it.</summary>
    public string? Replay { get; init; }
    /// <summary>Frames of random input to soak the game with, checking its promises after each.</summary>
    public long? Monkey { get; init; }
    /// <summary>A folder to write every sound effect and tune into as WAV files; the program then exits.</summary>
    public string? RenderSounds { get; init; }
    /// <summary>A file to write every picture of the game into, drawn and made ready for the GPU; the program then exits (the build does this).</summary>
    public string? BakePictures { get; init; }
    /// <summary>Measure the game's speed and memory and print the figures, instead of playing.</summary>
    public bool Benchmark { get; init; }
    /// <summary>With --benchmark: only this one of its figures (null: all of them).</summary>
    public string? BenchmarkOnly { get; init; }
    /// <summary>With --benchmark-only render: a file to keep the busiest kitchen's frame in as the bare program's draw list.</summary>
    public string? BenchmarkRecord { get; init; }
    /// <summary>In the window: print how long each stage of the start took, and the worst frame and peak memory at the end.</summary>
    public bool Report { get; init; }

    /// <summary>
    /// Runs that play by themselves or must repeat exactly (autoplay, soak, record, replay) use the default preferences
    /// in memory: the tips and the focus pause then behave alike in the recording and its replay, and the game playing
    /// itself never uses up the player's first-run tips.
    /// </summary>
    public bool UsesPlayersPreferences => !Autoplay && Monkey is null && Record is null && Replay is null;

    /// <summary>
    /// A player's own run, the only kind that schedules real reminders. Runs that stop by themselves at --frames or
    /// --seconds are tools' and tests' runs: they must not leave timers in the user's systemd.
    /// </summary>
    public bool IsPlayersOwnRun => UsesPlayersPreferences && Frames is null && Seconds is null;

    /// <summary>Recorded and replayed runs step at the fixed delta in the window too, so that they repeat exactly.</summary>
    public bool FixedStep => Record is not null || Replay is not null;

    /// <summary>
    /// True once the run has done what --frames or --seconds asked. Summed 1/50 s steps fall a part in ten million
    /// short of the exact time (15000 of them make 299.99999 s), so the tolerance grows with the time asked for.
    /// </summary>
    public bool IsDone(long framesRun, double secondsRun) =>
        (Frames is { } f && framesRun >= f) || (Seconds is { } s && secondsRun >= s - 1e-6 * (1.0 + s));
}

/// <summary>The command line of the program: System.CommandLine parses it, a wrong one exits with status 2.</summary>
static class DesktopCommandLine
{
    public const int UsageError = 2;
    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int AlreadyRunning = 3;

    static readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "Folder for the saved progress (settings.json), the preferences (preferences.json) and the log (sizzlorama.log)",
        HelpName = "DIR",
    };
    static readonly Option<string> Scene = new("--scene") { Description = "Scene to start in (default: the game's start scene)", HelpName = "NAME" };
    static readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's random numbers, to repeat a run (default: drawn anew each run and shown in the first log line)", HelpName = "N" };
    static readonly Option<bool> Headless = new("--headless")
    {
        Description = "No window and no GPU: run at the fixed 1/50 s step as fast as possible, log lines to standard output",
    };
    static readonly Option<float?> Seconds = new("--seconds")
    {
        Description = "Stop after this much game time, in seconds written with a decimal point (5, 2.5)",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };
    static readonly Option<long?> Frames = new("--frames") { Description = "Stop after this many frames", HelpName = "N" };
    static readonly Option<string> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG before exiting (window only)", HelpName = "FILE" };
    static readonly Option<int> Width = new("--width") { Description = "Window width in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 1280 };
    static readonly Option<int> Height = new("--height") { Description = "Window height in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 720 };
    static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (borderless)" };
    static readonly Option<bool?> SmoothEdges = new("--smooth-edges")
    {
        Description = "Smooth the edges of what the window draws (4× multisampling): true or false (default: the player's setting, on)",
        HelpName = "true|false",
    };
    static readonly Option<bool> Mute = new("--mute") { Description = "No sound" };
    static readonly Option<bool> Autoplay = new("--autoplay")
    {
        Description = "The game plays itself through the pointer: at normal speed in the window, as fast as it goes with --headless",
    };
    static readonly Option<string> Record = new("--record") { Description = "Write the run to a replay file (seed, step, saved keys, every frame's input)", HelpName = "FILE" };
    static readonly Option<string> Replay = new("--replay") { Description = "Play a replay file back and check it ends as recorded", HelpName = "FILE" };
    static readonly Option<long?> Monkey = new("--monkey")
    {
        Description = "Soak the game with this many frames of seeded random input, checking its promises after every frame",
        HelpName = "FRAMES",
    };

    static readonly Option<string> RenderSounds = new("--render-sounds")
    {
        Description = "Write every sound effect and tune to a WAV file in this folder, then exit",
        HelpName = "DIR",
    };

    /// <summary>The build's own step, not a player's: hidden from the usage.</summary>
    static readonly Option<string> BakePictures = new("--bake-pictures")
    {
        Description = "Draw every picture of the game into this file, ready for the GPU, then exit",
        HelpName = "FILE",
        Hidden = true,
    };

    static readonly Option<bool> Benchmark = new("--benchmark")
    {
        Description = "Measure start-up, drawing, memory and headless speed on this machine and print the figures (with --headless: the headless figures only)",
    };
    /// <summary>The figures --benchmark measures, each of which --benchmark-only can pick alone.</summary>
    public static readonly string[] BenchmarkFigures = { "start", "match", "headless", "render" };

    static readonly Option<string> BenchmarkOnly = new("--benchmark-only")
    {
        Description = "With --benchmark: measure and print only one figure: start (cold starts by stage), match (worst frame and peak memory "
            + "of a windowed match), headless (a 10-minute headless match) or render (the busiest kitchen's frame against a bare Raylib-cs program)",
        HelpName = "FIGURE",
    };
    static readonly Option<string> BenchmarkRecord = new("--benchmark-record")
    {
        Description = "With --benchmark --benchmark-only render: find the busiest kitchen again and write the game's frame of it to FILE as the "
            + "draw list the bare program replays (bench/busiest-kitchen.drawlist), instead of measuring",
        HelpName = "FILE",
    };
    static readonly Option<bool> Report = new("--report")
    {
        Description = "In the window: print how long each stage of the start took, and at the end the worst frame and the peak memory",
    };

    static RootCommand BuildCommand()
    {
        var root = new RootCommand("Sizzlorama, a restaurant time-management game.")
        {
            DataDir, Scene, Seed, Headless, Seconds, Frames, Screenshot, Width, Height, Fullscreen, SmoothEdges, Mute, Autoplay, Record, Replay, Monkey, RenderSounds,
            BakePictures, Benchmark, BenchmarkOnly, BenchmarkRecord, Report,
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
            DataDir = result.GetValue(DataDir) is { Length: > 0 } dir ? dir : DataDirectory.ForCurrentUser(),
            PreferencesDir = result.GetValue(DataDir) is { Length: > 0 } own ? own : DataDirectory.PreferencesForCurrentUser(),
            Scene = result.GetValue(Scene),
            // Without --seed every run plays a different shift; the seed drawn is logged and recorded, so it can be repeated.
            Seed = result.GetResult(Seed) is null ? Random.Shared.Next(int.MaxValue) : result.GetValue(Seed),
            Headless = result.GetValue(Headless),
            Seconds = result.GetValue(Seconds),
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Width = result.GetValue(Width),
            Height = result.GetValue(Height),
            Fullscreen = result.GetValue(Fullscreen),
            SmoothEdges = result.GetValue(SmoothEdges),
            Mute = result.GetValue(Mute),
            Autoplay = result.GetValue(Autoplay),
            Record = result.GetValue(Record),
            Replay = result.GetValue(Replay),
            Monkey = result.GetValue(Monkey),
            RenderSounds = result.GetValue(RenderSounds),
            BakePictures = result.GetValue(BakePictures),
            Benchmark = result.GetValue(Benchmark),
            BenchmarkOnly = result.GetValue(BenchmarkOnly),
            BenchmarkRecord = result.GetValue(BenchmarkRecord),
            Report = result.GetValue(Report),
        };
        var problems = ProblemsWith(options).ToList();
        if (result.GetValue(DataDir) is { Length: 0 }) problems.Add("--data-dir needs a folder name.");
        if (options.Replay is not null && (result.GetResult(Seed) is not null || options.Scene is not null || options.Frames is not null || options.Seconds is not null))
            problems.Add("--replay takes the seed and the scene from its file and plays all of its frames; --seed, --scene, --frames and --seconds cannot be used with it.");
        return problems.Count > 0 ? Refuse(root, problems, error, out exitCode) : options;
    }

    static IEnumerable<string> ProblemsWith(DesktopOptions o)
    {
        if (o.Seconds is <= 0f) yield return "--seconds must be more than 0.";
        if (o.Frames is <= 0) yield return "--frames must be more than 0.";
        if (o.Width < 160) yield return "--width must be at least 160.";
        if (o.Height < 90) yield return "--height must be at least 90.";
        if (o.Headless && o.Screenshot is not null) yield return "--screenshot needs a window; it cannot be used with --headless.";
        if (o.Monkey is <= 0) yield return "--monkey must be more than 0.";
        if (o.Autoplay && o.Monkey is not null) yield return "--autoplay and --monkey both play the game; choose one.";
        if (o.Replay is not null && (o.Autoplay || o.Monkey is not null || o.Record is not null))
            yield return "--replay plays recorded input; it cannot be used with --autoplay, --monkey or --record.";
        if (o.Replay is { Length: 0 }) yield return "--replay needs a file name.";
        if (o.Record is { } record && OutputFiles.Problem("--record", record) is { } recordProblem) yield return recordProblem;
        if (o.Screenshot is { } shot && OutputFiles.Problem("--screenshot", shot) is { } shotProblem) yield return shotProblem;
        else if (o.Screenshot is { } png && !png.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            yield return "--screenshot saves a PNG picture: its file name must end in .png.";
        if (o.RenderSounds is { Length: 0 }) yield return "--render-sounds needs a folder name.";
        if (o.BenchmarkOnly is { } only)
        {
            if (!o.Benchmark) yield return "--benchmark-only picks a figure of --benchmark; it needs --benchmark.";
            else if (!BenchmarkFigures.Contains(only)) yield return "--benchmark-only takes one of " + string.Join(", ", BenchmarkFigures) + ", not \"" + only + "\".";
            else if (o.Headless && only != "headless") yield return "--headless --benchmark measures the headless figure only; --benchmark-only " + only + " needs the window.";
        }
        if (o.BenchmarkRecord is not null && o.BenchmarkOnly != "render")
            yield return "--benchmark-record takes down the render figure's frame; it needs --benchmark --benchmark-only render.";
        else if (o.BenchmarkRecord is { } list && OutputFiles.Problem("--benchmark-record", list) is { } listProblem) yield return listProblem;
        if (o.BakePictures is { Length: 0 }) yield return "--bake-pictures needs a file name.";
    }

    /// <summary>
    /// A plain decimal number of seconds above 0, read the same whatever the player's locale: "1,5" is refused, not
    /// read as 15, and NaN, infinity or an exponent never get in.
    /// </summary>
    static float? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds > 0f)
            return seconds;
        result.AddError("--seconds must be a number of seconds above 0 written with a decimal point, such as 5 or 2.5, not \"" + text + "\".");
        return null;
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

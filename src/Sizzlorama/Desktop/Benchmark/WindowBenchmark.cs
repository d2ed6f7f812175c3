using System.Diagnostics;
using System.Globalization;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// --benchmark: the figures of the game's speed and memory, measured on this machine and printed as one table.
/// Cold starts and the window's memory are separate runs of this same program (each a fresh process, as a player
/// starts it); the headless figures come from a run with --headless --benchmark; the render frames are measured here.
/// </summary>
static class WindowBenchmark
{
    const int ColdStarts = 5;
    const int MatchSeconds = 30;

    public static int Run(DesktopOptions options, SceneRegistry scenes, GameLog log, TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("sizzlorama-benchmark-");
        try
        {
            output.WriteLine("Sizzlorama benchmark, " + options.Width + "×" + options.Height + ", " + Environment.ProcessorCount + " cores");
            var starts = new List<List<(string stage, double seconds)>>();
            for (var i = 0; i < ColdStarts; i++)
            {
                var line = RunSelf(StartupStages.LinePrefix, "--frames", "1", "--report", "--mute", "--seed", "1",
                    "--data-dir", Path.Combine(data.FullName, "start" + i), "--width", Text(options.Width), "--height", Text(options.Height));
                if (line is not null) starts.Add(StartupStages.Parse(line));
            }
            PrintStarts(starts, output);

            var match = RunSelf(WindowRunReport.LinePrefix, "--scene", Game.Content.GameScenes.Level, "--autoplay", "--seconds", Text(MatchSeconds),
                "--report", "--mute", "--seed", "1", "--data-dir", Path.Combine(data.FullName, "match"),
                "--width", Text(options.Width), "--height", Text(options.Height));
            output.WriteLine("Window, " + MatchSeconds + " s of an autoplayed match: " + (match?[WindowRunReport.LinePrefix.Length..].Trim() ?? "(the run failed)"));

            var headless = RunSelf(HeadlessBenchmark.LinePrefix, "--headless", "--benchmark");
            output.WriteLine("Headless, a 10-minute autoplayed match: " + (headless?[HeadlessBenchmark.LinePrefix.Length..].Trim() ?? "(the run failed)"));

            return RenderFrames(options, scenes, log, output);
        }
        finally
        {
            try { data.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    static int RenderFrames(DesktopOptions options, SceneRegistry scenes, GameLog log, TextWriter output)
    {
        var (frame, quads) = BusiestKitchen.Find(scenes);
        using var window = WindowDisplay.Open(options.Width, options.Height, fullscreen: false, log, vsync: false);
        if (window is null) return 1;
        var world = BusiestKitchen.NewWorld(scenes, log);
        using var renderer = new SceneRenderer(log.Print);
        world.Fonts = renderer.Fonts;
        BusiestKitchen.StepTo(world, frame);
        var result = new RenderComparison { Rounds = 400 }.Run(world, renderer, quads);
        output.WriteLine("Render frame, the busiest kitchen (frame " + frame + " of seed " + BusiestKitchen.Seed + ": " + result.Quads + " quads, "
            + result.Vertices + " vertices, " + result.Calls + " rlgl calls), " + result.Game.Count + " alternating rounds:");
        output.WriteLine("  the game:               median " + Figures.Ms(Figures.Median(result.Game)) + " ms, p99 " + Figures.Ms(Figures.Percentile(result.Game, 0.99)) + " ms");
        output.WriteLine("  bare Raylib-cs, same list: median " + Figures.Ms(Figures.Median(result.Bare)) + " ms, p99 " + Figures.Ms(Figures.Percentile(result.Bare, 0.99)) + " ms");
        output.WriteLine("  ratio game / bare: " + NumberText.Of((float)Math.Round(result.Ratio, 3)));
        return 0;
    }

    static void PrintStarts(List<List<(string stage, double seconds)>> starts, TextWriter output)
    {
        if (starts.Count == 0)
        {
            output.WriteLine("Cold start: no start could be measured (is there a display?).");
            return;
        }
        var stages = starts[0].Select(s => s.stage).ToList();
        var medians = stages.Select(stage =>
            (stage, median: Figures.Median(starts.Select(s => s.FirstOrDefault(x => x.stage == stage).seconds).ToList()))).ToList();
        var total = medians.First(m => m.stage == "total").median;
        output.WriteLine("Cold start to the first drawn frame: median " + Figures.S(total) + " s of " + starts.Count + " starts; by stage (median s): "
            + string.Join(", ", medians.Where(m => m.stage != "total").Select(m => m.stage + " " + Figures.S(m.median))));
    }

    /// <summary>Runs this program with the arguments and returns the first line of its output that starts with the prefix.</summary>
    static string? RunSelf(string prefix, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet Sizzlorama.dll": the program is the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(WindowBenchmark).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        string? found = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (found is null && line.StartsWith(prefix, StringComparison.Ordinal)) found = line;
        process.WaitForExit();
        return found;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Prints the benchmark's table by collecting up to four figures in turn: start, match, headless
 * and render. The first three come from child processes: RunSelf starts this program again with
 * other arguments, keeps the output line that begins with an agreed prefix, and the text after
 * that prefix is printed or parsed. The prefixes are constants of the classes that write those
 * lines, so writer and reader stay in step. The render figure is measured in this process, where
 * the kitchen is stepped to the frame named in the kept draw list, and the game's drawing is timed
 * against that list. A separate recording path writes such a list instead of comparing.
 */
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
    /// <summary>
    /// With five measured starts, Figures.Median takes the third smallest, so one or two slow
    /// starts do not move the result.
    /// </summary>
    const int ColdStarts = 5;
    const int MatchSeconds = 30;

    /// <summary>
    /// Returns the render step's exit code, or 0 when that step is not wanted. A failed child run
    /// shows only in the printed text and leaves the code at 0.
    /// </summary>
    public static int Run(DesktopOptions options, SceneRegistry scenes, GameLog log, TextWriter output)
    {
        // With no name given every figure is wanted. The comparison is exact and case-sensitive,
        // so a name that matches none prints the heading alone.
        bool Wanted(string figure) => options.BenchmarkOnly is null || options.BenchmarkOnly == figure;
        var data = Directory.CreateTempSubdirectory("sizzlorama-benchmark-");
        try
        {
            output.WriteLine("Sizzlorama benchmark, " + options.Width + "×" + options.Height + ", " + Environment.ProcessorCount + " cores");
            if (Wanted("start"))
            {
                var starts = new List<List<(string stage, double seconds)>>();
                for (var i = 0; i < ColdStarts; i++)
                {
                    // Each start gets its own data directory (start0 to start4), so none finds
                    // what an earlier one left there.
                    var line = RunSelf(StartupStages.LinePrefix, "--frames", "1", "--report", "--mute", "--seed", "1",
                        "--data-dir", Path.Combine(data.FullName, "start" + i), "--width", Text(options.Width), "--height", Text(options.Height));
                    // A start that printed no stage line is left out, so the medians may rest on
                    // fewer than five.
                    if (line is not null) starts.Add(StartupStages.Parse(line));
                }
                PrintStarts(starts, output);
            }

            if (Wanted("match"))
            {
                // As players get it, and with their setting of smooth edges turned off.
                foreach (var smooth in new[] { true, false })
                {
                    var match = RunSelf(WindowRunReport.LinePrefix, "--scene", Game.Content.GameScenes.Level, "--autoplay", "--seconds", Text(MatchSeconds),
                        "--report", "--mute", "--seed", "1", "--data-dir", Path.Combine(data.FullName, "match" + smooth), "--smooth-edges", smooth ? "true" : "false",
                        "--width", Text(options.Width), "--height", Text(options.Height));
                    output.WriteLine("Window, " + MatchSeconds + " s of an autoplayed match" + (smooth ? "" : " without smooth edges") + ": "
                        + (match?[WindowRunReport.LinePrefix.Length..].Trim() ?? "(the run failed)"));
                }
            }

            if (Wanted("headless"))
            {
                // The length named in the printed text is fixed by HeadlessBenchmark's own frame
                // count (10 * 60 * 50); change both together.
                var headless = RunSelf(HeadlessBenchmark.LinePrefix, "--headless", "--benchmark");
                output.WriteLine("Headless, a 10-minute autoplayed match: " + (headless?[HeadlessBenchmark.LinePrefix.Length..].Trim() ?? "(the run failed)"));
            }

            return Wanted("render") ? RenderFrames(options, scenes, log, output) : 0;
        }
        finally
        {
            // RunSelf waits for its child to exit, so no child it waited for still uses the
            // directory here. An IOException is swallowed so that a failed clean-up does not
            // replace the benchmark's result.
            try { data.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Where the bare program's draw list is kept beside the program (copied there from bench/ by the build).</summary>
    static string KeptDrawList => Path.Combine(AppContext.BaseDirectory, "Benchmark", "busiest-kitchen.drawlist");

    static int RenderFrames(DesktopOptions options, SceneRegistry scenes, GameLog log, TextWriter output)
    {
        if (options.BenchmarkRecord is { } recordTo) return RecordDrawList(options, scenes, log, recordTo, output);
        // Read before a window is opened: the seed and frame in the origin decide which world to
        // build, and a list that cannot be read ends the step early.
        if (DrawList.ReadOrigin(KeptDrawList, out var problem) is not { } origin)
        {
            output.WriteLine("Render frame: no draw list to compare with at " + KeptDrawList + " (" + problem + ").");
            return 1;
        }
        // Vertical sync is off because waiting for the display would hide the drawing time being
        // compared.
        using var window = WindowDisplay.Open(options.Width, options.Height, fullscreen: false, log, vsync: false);
        if (window is null) return 1;
        var world = BusiestKitchen.NewWorld(scenes, log, origin.Seed);
        // Declared after the window, so it is disposed before the window is.
        using var renderer = new SceneRenderer(log.Print);
        world.Fonts = renderer.Fonts;
        BusiestKitchen.StepTo(world, origin.Frame);
        // The first frame uploads the pictures, so that the list's names find their textures.
        RenderComparison.Record(world, renderer);
        if (DrawList.Load(KeptDrawList, renderer.TextureId, renderer.ShaderNamed, out _, out problem) is not { } list)
        {
            output.WriteLine("Render frame: the draw list " + KeptDrawList + " cannot be drawn (" + problem + ").");
            return 1;
        }
        // 400 rounds give 400 times for each side. The p99 printed below is then the 396th
        // smallest (ceil(0.99 * 400) = 396), with four times ranked above it.
        var result = new RenderComparison { Rounds = 400 }.Run(world, renderer, list);
        output.WriteLine("Render frame, the busiest kitchen (frame " + origin.Frame + " of seed " + origin.Seed + ": " + origin.Quads + " quads), "
            + result.Game.Count + " alternating rounds against the kept list (" + result.Vertices + " vertices, " + result.Calls + " rlgl calls):");
        output.WriteLine("  the game's frame now: " + result.GameVertices + " vertices, " + result.GameCalls + " rlgl calls");
        output.WriteLine("  the game:                   median " + Figures.Ms(Figures.Median(result.Game)) + " ms, p99 " + Figures.Ms(Figures.Percentile(result.Game, 0.99)) + " ms");
        output.WriteLine("  bare Raylib-cs, kept list:  median " + Figures.Ms(Figures.Median(result.Bare)) + " ms, p99 " + Figures.Ms(Figures.Percentile(result.Bare, 0.99)) + " ms");
        // This is the ratio of the two medians, not a median of per-round ratios; above 1 the
        // game's frame takes longer than the replay.
        output.WriteLine("  ratio game / bare: " + NumberText.Of((float)Math.Round(result.Ratio, 3)));
        output.WriteLine("  pictures, game against the list: " + result.Difference);
        return 0;
    }

    /// <summary>--benchmark-record: finds the busiest kitchen again and keeps the game's frame of it as the bare program's list.</summary>
    static int RecordDrawList(DesktopOptions options, SceneRegistry scenes, GameLog log, string path, TextWriter output)
    {
        // The search steps a world of its own, so the kitchen is built afresh below and stepped to
        // the chosen frame from the same default seed.
        var (frame, quads) = BusiestKitchen.Find(scenes);
        using var window = WindowDisplay.Open(options.Width, options.Height, fullscreen: false, log, vsync: false);
        if (window is null) return 1;
        var world = BusiestKitchen.NewWorld(scenes, log);
        // Only the recording sets OutlinesByCopies; RenderFrames leaves it at its default, so the
        // list's counts and those of the game's frame need not agree.
        using var renderer = new SceneRenderer(log.Print) { OutlinesByCopies = true };
        world.Fonts = renderer.Fonts;
        BusiestKitchen.StepTo(world, frame);
        var list = RenderComparison.Record(world, renderer);
        // Textures and shaders are saved by name, since their ids belong to one run; loading turns
        // the names back into that run's ids. Seed and frame go along so that RenderFrames can
        // rebuild the same scene.
        list.Save(path, new DrawListOrigin(BusiestKitchen.Seed, frame, quads), renderer.TextureName, renderer.ShaderName);
        output.WriteLine("The busiest kitchen's frame (frame " + frame + " of seed " + BusiestKitchen.Seed + ", " + list.Vertices + " vertices, "
            + list.Calls + " rlgl calls) written to " + Path.GetFullPath(path) + ".");
        return 0;
    }

    static void PrintStarts(List<List<(string stage, double seconds)>> starts, TextWriter output)
    {
        if (starts.Count == 0)
        {
            output.WriteLine("Cold start: no start could be measured (is there a display?).");
            return;
        }
        // The first start sets which stages are printed and their order. A stage missing from a
        // later start counts as 0 seconds there, because FirstOrDefault yields an empty pair.
        var stages = starts[0].Select(s => s.stage).ToList();
        var medians = stages.Select(stage =>
            (stage, median: Figures.Median(starts.Select(s => s.FirstOrDefault(x => x.stage == stage).seconds).ToList()))).ToList();
        // StartupStages.Line ends each line with "total"; without it First would throw. Each
        // median is taken on its own and parts such as "first-frame:…" lie inside their stage, so
        // the printed stages need not add up to the total.
        var total = medians.First(m => m.stage == "total").median;
        output.WriteLine("Cold start to the first drawn frame: median " + Figures.S(total) + " s of " + starts.Count + " starts; by stage (median s): "
            + string.Join(", ", medians.Where(m => m.stage != "total").Select(m => m.stage + " " + Figures.S(m.median))));
    }

    /// <summary>Runs this program with the arguments and returns the first line of its output that starts with the prefix.</summary>
    static string? RunSelf(string prefix, params string[] arguments)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet Sizzlorama.dll": the program is the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(WindowBenchmark).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Error output is read and dropped; left unread, a full pipe could block the child while
        // this process waits on its standard output.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        string? found = null;
        // Reading goes on to the end after the line is found, so that the child cannot stall on a
        // full pipe.
        while (process.StandardOutput.ReadLine() is { } line)
            if (found is null && line.StartsWith(prefix, StringComparison.Ordinal)) found = line;
        process.WaitForExit();
        // Null means that no line had the prefix; the child's exit code is not consulted.
        return found;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

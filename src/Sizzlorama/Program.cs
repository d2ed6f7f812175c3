using Sizzlorama.Desktop;
using Sizzlorama.Desktop.Benchmark;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;

// First, so the runtime's own start is measured up to here.
var stages = new StartupStages();
MallocTuning.Apply();
var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null) return exitCode;
if (options.RenderSounds is { } soundFolder) return SoundExport.Run(soundFolder, Console.Out, Console.Error);
if (options.BakePictures is { } bakeFile) return PictureBake.Run(bakeFile, Console.Out, Console.Error);

Replay? replay = null;
if (options.Replay is { } replayPath)
{
    // Read and checked whole before anything plays: a bad file is refused, never half-played.
    try { replay = Replay.Load(replayPath); }
    catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine("Cannot play the replay \"" + replayPath + "\": " + e.Message);
        return DesktopCommandLine.UsageError;
    }
}

var scenes = GameSetup.CreateScenes();
var sceneName = replay?.Header.Scene ?? options.Scene ?? GameSetup.StartScene(scenes);
if (!scenes.Contains(sceneName))
{
    Console.Error.WriteLine("There is no scene \"" + sceneName + "\". Scenes: " + string.Join(", ", scenes.Names.Order()) + ".");
    return DesktopCommandLine.UsageError;
}

if (options.Benchmark)
    return options.Headless ? HeadlessBenchmark.Run(scenes, Console.Out) : WindowBenchmark.Run(options, scenes, new GameLog(), Console.Out);

if (DataFolderCheck.ProblemWith(options.DataDir) is { } folderProblem) Console.Error.WriteLine(folderProblem);
// One copy of the game at a time on a data folder; the OS lets go of the lock however this process ends.
using var folderLock = DataFolderLock.TryTake(options.DataDir, out var heldByAnother);
if (heldByAnother)
{
    Console.Error.WriteLine("Sizzlorama is already running with the data folder \"" + Path.GetFullPath(options.DataDir)
        + "\". Close that copy first, or give this one a folder of its own with --data-dir.");
    return DesktopCommandLine.AlreadyRunning;
}

using var services = new GameServices(options);
try
{
    return options.Headless
        ? HeadlessRunner.Run(options, scenes, sceneName, services, replay)
        : WindowRunner.Run(options, scenes, sceneName, services, replay, options.Report ? new WindowRunReport(stages, services.Log) : null);
}
catch (Exception e)
{
    // Whatever broke, the way out still goes through the last save, when the services close.
    services.Log.Print("The game stopped on an error: " + e);
    return 1;
}

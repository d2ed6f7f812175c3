using Sizzlorama.Desktop;

var options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null) return exitCode;

var scenes = GameSetup.CreateScenes();
var sceneName = options.scene ?? GameSetup.StartScene(scenes);
if (!scenes.Contains(sceneName))
{
    Console.Error.WriteLine("There is no scene \"" + sceneName + "\". Scenes: " + string.Join(", ", scenes.names.Order()) + ".");
    return DesktopCommandLine.UsageError;
}

using var services = new GameServices(options.dataDir);
return options.headless
    ? HeadlessRunner.Run(options, scenes, sceneName, services)
    : WindowRunner.Run(options, scenes, sceneName, services);

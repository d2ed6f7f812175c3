using Sizzlorama.Engine;
using Sizzlorama.Engine.Demo;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop;

/// <summary>The scenes the program knows and the one it opens.</summary>
public static class GameSetup
{
    public static SceneRegistry CreateScenes()
    {
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        DemoScene.Register(registry);
        return registry;
    }

    /// <summary>The game's start scene; the drawing demo while the game has none registered.</summary>
    public static string StartScene(SceneRegistry scenes) =>
        scenes.Contains(GameScenes.StartScene) ? GameScenes.StartScene : DemoScene.Name;
}

/// <summary>The pieces every run shares: the log with its console and file outputs, and the store.</summary>
sealed class GameServices : IDisposable
{
    readonly FileLogSink _fileLog;

    public GameServices(string dataDir)
    {
        log = new GameLog();
        log.AddSink(static line => Console.Out.WriteLine(line));
        _fileLog = new FileLogSink(dataDir);
        log.AddSink(_fileLog.Write);
        store = new JsonFileSettingsStore(dataDir, log);
    }

    public GameLog log { get; }
    public ISettingsStore store { get; }

    /// <summary>End of a frame: the store has flushed inside the frame; the log file catches up here.</summary>
    public void EndFrame() => _fileLog.Flush();

    public void Dispose()
    {
        store.Flush();
        _fileLog.Dispose();
    }
}

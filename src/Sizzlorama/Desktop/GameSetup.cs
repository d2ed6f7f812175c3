using Sizzlorama.Engine;
using Sizzlorama.Engine.Demo;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Settings;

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

/// <summary>
/// The pieces every run shares: the log with its console and file outputs, the store and the preferences. The
/// program holds the data folder's lock while they are open.
/// </summary>
sealed class GameServices : IDisposable
{
    readonly FileLogSink _fileLog;
    readonly JsonFileSettingsStore? _savedStore;
    bool? _savedBeforeExit;
    readonly ConsoleLogSink _console = new(Console.Out);

    public GameServices(DesktopOptions options)
    {
        Log = new GameLog();
        Log.AddSink(_console.Write);
        _fileLog = new FileLogSink(options.DataDir);
        Log.AddSink(_fileLog.Write);
        // A replay plays from the keys it recorded: the player's own saves are neither read nor written.
        _savedStore = options.Replay is null ? new JsonFileSettingsStore(options.DataDir, Log) : null;
        Store = _savedStore ?? new MemorySettingsStore();
        Preferences = options.UsesPlayersPreferences
            ? new PreferencesFile(options.PreferencesDir, PlayerPreferences.All, Log)
            : new Preferences();
    }

    public GameLog Log { get; }
    public ISettingsStore Store { get; }
    public Preferences Preferences { get; }

    /// <summary>End of a frame: the store has flushed inside the frame; the console and the log file catch up here.</summary>
    public void EndFrame()
    {
        _console.Flush();
        _fileLog.Flush();
    }

    /// <summary>
    /// The last save, once, after the world's quit and whatever way the run ended: a save that failed earlier is tried
    /// again here without waiting. False, with a log line, when this session's progress could not be saved.
    /// </summary>
    public bool SaveBeforeExit() => _savedBeforeExit ??= _savedStore?.SaveBeforeExit() ?? true;

    public void Dispose()
    {
        SaveBeforeExit();
        Preferences.FlushBeforeExit();
        _console.Flush();
        _fileLog.Dispose();
    }
}

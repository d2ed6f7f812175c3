namespace Sizzlorama.Engine;

/// <summary>
/// One running game: its clock, input, random source, store, log, sound, screen and the current scene.
/// <see cref="Step"/> runs one frame in a fixed order:
/// first-frame calls, per-frame calls, due timed sequences, late per-frame calls,
/// end-of-frame destruction, a pending scene load, then the store and preferences flush.
/// </summary>
public sealed class GameWorld
{
    long _serial;
    string? _pendingScene;

    public GameWorld(SceneRegistry scenes, ISettingsStore store, int seed = 0, GameLog? log = null,
        INotificationService? notifications = null, Preferences? preferences = null)
    {
        this.Scenes = scenes;
        Store = store;
        Preferences = preferences ?? new Preferences();
        Random = new GameRandom(seed);
        Log = log ?? new GameLog();
        Notifications = notifications ?? new MemoryNotificationService();
        Audio = new AudioSystem(Time);
        Textures = new TextureLibrary();
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public GameRandom Random { get; }
    public ISettingsStore Store { get; }
    /// <summary>The player's own choices (volumes, display, help), kept apart from the progress in <see cref="Store"/>.</summary>
    public Preferences Preferences { get; }
    public GameLog Log { get; }
    public AudioSystem Audio { get; }
    public ScreenInfo Screen { get; } = new();
    public INotificationService Notifications { get; }
    public TextureLibrary Textures { get; }
    public SceneRegistry Scenes { get; }
    public Scene? ActiveScene { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>Exceptions thrown by scripts, in order; the frame goes on without the failing call.</summary>
    public List<Exception> ScriptErrors { get; } = new();

    internal long NextSerial() => ++_serial;

    /// <summary>Asks for a scene; it is loaded at the end of the current frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Print($"Scene \"{name}\" does not exist; staying in \"{ActiveScene?.name}\".");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene at once; used to start the game and by tests before the first frame.</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"Scene \"{name}\" does not exist.", nameof(name));
        // Cleared first: a load asked for by the new scene's own creation hooks must not be lost.
        _pendingScene = null;
        var survivors = ActiveScene?.Unload() ?? new List<GameObject>();
        var scene = new Scene(this, name);
        scene.AdoptSurvivors(survivors);
        ActiveScene = scene;
        Time.ResetLevelTime();
        Scenes.BuilderOf(name)(scene);
        scene.AwakeAll();
        return scene;
    }

    public void Step(float unscaledDelta)
    {
        var scene = ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
        Time.Advance(unscaledDelta);
        scene.RunFirstFrameCalls();
        scene.RunUpdates();
        scene.ResumeSequences();
        scene.RunLateUpdates();
        scene.ApplyDestruction();
        if (_pendingScene is { } next) LoadSceneNow(next);
        Store.Flush();
        Preferences.Flush();
    }

    /// <summary>Passes an app focus change to every script.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        ActiveScene?.BroadcastFocus(focused);
    }

    internal void ReportScriptError(Script script, Exception e)
    {
        ScriptErrors.Add(e);
        Log.Print($"Error in {script.GetType().Name} on '{script.gameObjectOrNull?.name}': {e}");
    }
}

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
        INotificationService? notifications = null, Preferences? preferences = null, TimeProvider? clock = null)
    {
        Scenes = scenes;
        Clock = clock ?? TimeProvider.System;
        (clock as SteppedClock)?.Follow(Time);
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
    /// <summary>
    /// The wall clock and time zone, for whatever reads the date or the local time. Only read it through here:
    /// a recorded or replayed run gets a clock that moves with the game's own time, so it repeats exactly.
    /// </summary>
    public TimeProvider Clock { get; }
    public SceneRegistry Scenes { get; }
    public Scene? ActiveScene { get; private set; }
    public bool HasFocus { get; private set; } = true;
    public ShaderLibrary Shaders { get; } = new();
    /// <summary>Glyph metrics for UI texts; block metrics until the desktop program gives it the game's font.</summary>
    public FontLibrary Fonts { get; set; } = new();

    /// <summary>True once something asked the game to end (<see cref="RequestQuit"/>); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>
    /// Heard once, on the way out, whatever the way (the window closed, Ctrl+C, a limit reached, a quit asked for):
    /// after the scripts' <c>OnApplicationQuit</c> and before the last store flush. For services beside the game.
    /// </summary>
    public event Action? Quitting;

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

    /// <summary>Asks the host to end the run after the current frame; the way out then goes through <see cref="Quit"/>.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The way out, called by the host once whatever ended the run: every script's <c>OnApplicationQuit</c>, then
    /// <see cref="Quitting"/>, then the store's and the preferences' flush. A second call does nothing.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        ActiveScene?.BroadcastQuit();
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Print("Error while quitting: " + e); }
        Store.Flush();
        Preferences.FlushBeforeExit();
    }

    internal void ReportScriptError(Script script, Exception e)
    {
        ScriptErrors.Add(e);
        Log.Print($"Error in {script.GetType().Name} on '{script.gameObjectOrNull?.name}': {e}");
    }
}

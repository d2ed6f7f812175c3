using System.Numerics;

namespace Sizzlorama.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed delta and scripts its pointer and keys, frame by frame.
/// Tests, benchmarks, the autoplay player and the desktop program's headless mode all drive the game through it.
/// Each scripted action is the input of the next frame, which it steps.
/// </summary>
public sealed class HeadlessHost
{
    readonly ScriptedInput _scripted = new();

    public HeadlessHost(SceneRegistry scenes, ISettingsStore store, int seed = 0, float fixedDelta = 0.02f, GameLog? log = null,
        INotificationService? notifications = null, Preferences? preferences = null, TimeProvider? clock = null)
    {
        World = new GameWorld(scenes, store, seed, log, notifications, preferences, clock);
        FixedDelta = fixedDelta;
        Frame = new FrameStepper(World);
    }

    public GameWorld World { get; }
    public float FixedDelta { get; }
    /// <summary>When true (the default) a script error fails the step that caused it.</summary>
    public bool ThrowOnScriptError { get; set; } = true;
    public Scene Scene => World.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
    public IReadOnlyList<string> Log => World.Log.Lines;
    /// <summary>The frame every step goes through: its recorder and after-frame work are the host's.</summary>
    public FrameStepper Frame { get; }

    public Scene Load(string sceneName) => World.LoadSceneNow(sceneName);

    /// <summary>Steps frames with the pointer and keys as they are (held stays held, no new edges).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepWith(static _ => { });
    }

    /// <summary>Steps frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FixedDelta));

    /// <summary>One frame whose input the caller writes beyond the carried-over held state.</summary>
    public void StepWith(Action<InputState> write) => StepScripted(write, null);

    /// <summary>One frame whose input the driver writes; the driver then looks at the result.</summary>
    public void Drive(IFrameDriver driver) => StepScripted(driver.WriteInput, driver);

    void StepScripted(Action<InputState> write, IFrameDriver? driver)
    {
        var errors = World.ScriptErrors.Count;
        _scripted.Next(write, driver);
        Frame.Step(FixedDelta, _scripted);
        if (ThrowOnScriptError && World.ScriptErrors.Count > errors)
            throw new InvalidOperationException("A script failed during the frame.", World.ScriptErrors[errors]);
    }

    // ---- pointer (mouse) ----

    public void PressAt(Vector2 screen) => StepWith(i => i.SetMouse(screen, true));
    public void MoveTo(Vector2 screen) => StepWith(i => i.SetMouse(screen, i.mouseHeld));
    public void ReleaseAt(Vector2 screen) => StepWith(i => i.SetMouse(screen, false));
    public void ClickAt(Vector2 screen) { PressAt(screen); ReleaseAt(screen); }

    public void PressAtWorld(Vector3 world) => PressAt(ToScreen(world));
    public void MoveToWorld(Vector3 world) => MoveTo(ToScreen(world));
    public void ReleaseAtWorld(Vector3 world) => ReleaseAt(ToScreen(world));

    public void PressOn(string objectName) => PressAt(ScreenPointOf(objectName));
    public void MoveOnto(string objectName) => MoveTo(ScreenPointOf(objectName));
    public void ReleaseOn(string objectName) => ReleaseAt(ScreenPointOf(objectName));
    public void Click(string objectName) => ClickAt(ScreenPointOf(objectName));

    /// <summary>Press, move in steps (one frame each) and release, like a hand dragging.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 5)
    {
        PressAt(from);
        for (var i = 1; i <= moveFrames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / moveFrames));
        ReleaseAt(to);
    }

    // ---- touch: the first touch is also reported as the mouse ----

    /// <summary>One frame with this touch as the only one, so it is the first touch, whatever its finger id.</summary>
    public void Touch(TouchPhase phase, Vector2 screen, int fingerId = 0) => StepWith(i =>
    {
        i.AddTouch(new Touch(fingerId, screen, phase));
        i.SetMouse(screen, phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary);
    });

    // ---- keys ----

    public void KeyDown(Key key) => StepWith(i => i.SetKey(key, true));
    public void KeyUp(Key key) => StepWith(i => i.SetKey(key, false));
    public void TapKey(Key key) { KeyDown(key); KeyUp(key); }

    // ---- finding things ----

    public GameObject? Find(string objectName) => Scene.Find(objectName);
    public GameObject Get(string objectName) => Scene.FindIncludingInactive(objectName) ?? throw new InvalidOperationException($"No object named '{objectName}'.");
    public List<GameObject> WithTag(string tagName) => Scene.FindGameObjectsWithTag(tagName);

    /// <summary>What the named object shows: its 3D label's or UI text's text.</summary>
    public string Text(string objectName) =>
        Get(objectName).GetComponent<IText>()?.text ?? throw new InvalidOperationException($"'{objectName}' shows no text.");

    /// <summary>The named object's UI text, its final triangle stream built as it would be drawn now.</summary>
    public IReadOnlyList<UIVertex> UIStream(string objectName) =>
        (Get(objectName).GetComponent<UIText>() ?? throw new InvalidOperationException($"'{objectName}' has no UI text.")).GetVertexStream();

    public Camera MainCamera => Scene.mainCamera ?? throw new InvalidOperationException("The scene has no main camera.");

    public Vector2 ToScreen(Vector3 worldPoint)
    {
        var p = MainCamera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenPointOf(string objectName) => ToScreen(Get(objectName).transform.position);
    public Vector2 ScreenPointOf(GameObject go) => ToScreen(go.transform.position);

    /// <summary>
    /// A scripted frame's input. The world's input keeps the pointer and the held keys of the frame before, so a
    /// script writes only what changes; the driver, if any, looks at the frame afterwards.
    /// </summary>
    sealed class ScriptedInput : IFrameDriver
    {
        Action<InputState> _write = static _ => { };
        IFrameDriver? _driver;

        public bool IsFinished => _driver?.IsFinished ?? false;

        public void Next(Action<InputState> write, IFrameDriver? driver)
        {
            _write = write;
            _driver = driver;
        }

        public void WriteInput(InputState input) => _write(input);

        public void AfterFrame() => _driver?.AfterFrame();
    }
}

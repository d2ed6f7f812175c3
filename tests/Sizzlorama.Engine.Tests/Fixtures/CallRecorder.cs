namespace Sizzlorama.Engine.Tests.Fixtures;

/// <summary>
/// A script that writes "label.Call" into a shared list for every engine call it gets,
/// and runs an optional hook after recording so a test can act from inside any pass.
/// </summary>
public sealed class CallRecorder : Script
{
    public List<string> calls = new();
    public string label = "";
    public Action<CallRecorder>? onAwake;
    public Action<CallRecorder>? onStart;
    public Action<CallRecorder>? onUpdate;
    public Action<CallRecorder>? onLateUpdate;
    public Action<CallRecorder>? onQuit;

    protected internal override void Awake() { calls.Add($"{label}.Awake"); onAwake?.Invoke(this); }
    protected internal override void Start() { calls.Add($"{label}.Start"); onStart?.Invoke(this); }
    protected internal override void Update() { calls.Add($"{label}.Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() { calls.Add($"{label}.LateUpdate"); onLateUpdate?.Invoke(this); }
    protected internal override void OnApplicationFocus(bool hasFocus) => calls.Add($"{label}.Focus({hasFocus})");
    protected internal override void OnApplicationQuit() { calls.Add($"{label}.Quit"); onQuit?.Invoke(this); }

    // Scripts keep these protected; the fixtures act through them the way game scripts do.
    public new Scene scene => base.scene;
    public new GameTime Time => base.Time;
    public new InputState Input => base.Input;
    public new ISettingsStore Store => base.Store;
    public void Record(string what) => calls.Add($"{label}.{what}");
}

public static class CallRecorderExtensions
{
    /// <summary>Attaches a recorder already pointed at the list, so a creation hook that runs inside the attach is recorded.</summary>
    public static CallRecorder Record(this GameObject go, List<string> calls, string? label = null) =>
        go.AddComponent(new CallRecorder { calls = calls, label = label ?? go.name });
}

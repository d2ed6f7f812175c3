using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// Base of every game script. The engine calls <see cref="Awake"/> when the object is created
/// (during the copy, for a template copy), <see cref="Start"/> at the beginning of the object's first
/// frame, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame while the script is
/// enabled and its object active.
/// </summary>
public abstract class Script : Component
{
    internal bool awoken;
    internal bool started;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>Once, on the way out of the game, however it ends; the store is flushed after it.</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal override void ResetAfterCopy()
    {
        awoken = false;
        started = false;
    }

    protected Scene scene => gameObject.scene ?? throw new InvalidOperationException($"'{name}' is a template and does not run.");
    protected GameWorld world => scene.world;
#pragma warning disable IDE1006 // a script reads the world's services like static classes: Time.deltaTime, Input.touches
    protected GameTime Time => world.Time;
    protected InputState Input => world.Input;
    protected GameRandom Random => world.Random;
    protected ISettingsStore Store => world.Store;
    protected Preferences Preferences => world.Preferences;
    protected AudioSystem Audio => world.Audio;
    protected ScreenInfo Screen => world.Screen;
#pragma warning restore IDE1006
    protected Camera? mainCamera => scene.mainCamera;

    /// <summary>The game's diagnostic line, as a plain print.</summary>
#pragma warning disable IDE1006 // the plain print call of the game's scripts
    protected void print(string line) => world.Log.Print(line);
#pragma warning restore IDE1006

    /// <summary>Runs the sequence's first step now, up to its first wait; the rest follows in later frames.</summary>
    public void StartCoroutine(IEnumerator<Wait> routine) => scene.StartSequence(this, routine);

    public void StopAllCoroutines() => scene.StopSequencesOf(this);

    protected GameObject Instantiate(GameObject template, Vector3 position, Vector3 eulerDegrees) =>
        scene.Instantiate(template, position, EulerAngles.ToQuaternion(eulerDegrees));

    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        scene.Instantiate(template, position, rotation);

    protected void Destroy(GameObject target) => scene.Destroy(target);
    protected void Destroy(GameObject target, float delaySeconds) => scene.Destroy(target, delaySeconds);

    protected GameObject? FindWithTag(string tagName) => scene.FindWithTag(tagName);
    protected List<GameObject> FindGameObjectsWithTag(string tagName) => scene.FindGameObjectsWithTag(tagName);
    protected void DontDestroyOnLoad(GameObject target) => scene.DontDestroyOnLoad(target);
    protected void LoadScene(string sceneName) => world.LoadScene(sceneName);
}

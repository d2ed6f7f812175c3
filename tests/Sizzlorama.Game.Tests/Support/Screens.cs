using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Frontend;

namespace Sizzlorama.Game.Tests.Support;

/// <summary>
/// The game's scenes in the headless host, as a fresh run opened at a menu screen, with an in-memory store; also any
/// small fixture scenes a test writes to show one script on its own.
/// </summary>
sealed class Screens
{
    public Screens(string sceneName, Action<ISettingsStore>? prepareStore = null, int seed = 1,
        IEnumerable<(string name, Action<Scene> build)>? fixtures = null)
    {
        // Each fixture is a fresh run of the program: the career progress the map loads lives for a run.
        CareerMapManager.userLevelAdvance = 0;
        store = new RecordingStore();
        prepareStore?.Invoke(store);
        store.writes.Clear();
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        foreach (var (name, build) in fixtures ?? []) scenes.Register(name, build);
        host = new HeadlessHost(scenes, store, seed);
        host.Load(sceneName);
    }

    public HeadlessHost host { get; }
    /// <summary>The store, which also lists every write made to it.</summary>
    public RecordingStore store { get; }
    public GameWorld world => host.World;
    public Scene scene => host.Scene;
    public string sceneName => host.Scene.name;
    public IReadOnlyList<string> log => host.Log;

    public T Script<T>(string objectName) where T : class => host.Get(objectName).GetComponent<T>()!;

    public string Label(string objectName) => host.Text(objectName);

    public Vector3 ScaleOf(string objectName) => host.Get(objectName).transform.localScale;

    /// <summary>Press and release over the object, as a mouse click: the release is the tap.</summary>
    public void Tap(string objectName) => host.Click(objectName);

    /// <summary>A touch lifted over the object without a press before it: a release and nothing else.</summary>
    public void ReleaseOnly(string objectName) => host.Touch(TouchPhase.Ended, host.ScreenPointOf(objectName));

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>How many times the clip has been started since the host began.</summary>
    public int Played(AudioClip clip) => world.Audio.pending.Count(r => r.clip == clip);

    /// <summary>A store with these saved coins and these upgrades bought.</summary>
    public static Action<ISettingsStore> Coins(int coins, params int[] ownedUpgrades) => store =>
    {
        store.SetInt("PlayerMoney", coins);
        foreach (var n in ownedUpgrades) store.SetInt("shopItem-" + n, 1);
    };

    /// <summary>Steps until the scene is the named one; false if it did not come within the time.</summary>
    public bool StepUntilScene(string name, float maxSeconds) => host.StepUntil(() => host.Scene.name == name, (int)(maxSeconds / host.FixedDelta));
}

using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Tests.Support;

/// <summary>The game's scenes in the headless host, opened at a menu screen with a fresh in-memory store.</summary>
sealed class Screens
{
    public Screens(string sceneName, Action<MemorySettingsStore>? prepareStore = null, int seed = 1)
    {
        store = new MemorySettingsStore();
        prepareStore?.Invoke(store);
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        host = new HeadlessHost(scenes, store, seed);
        host.Load(sceneName);
    }

    public HeadlessHost host { get; }
    public MemorySettingsStore store { get; }
    public GameWorld world => host.World;
    public Scene scene => host.Scene;
    public string sceneName => host.Scene.name;

    public T Script<T>(string objectName) where T : class => host.Get(objectName).GetComponent<T>()!;

    public string Label(string objectName) => host.Get(objectName).GetComponent<TextLabel>()!.text;

    public Vector3 ScaleOf(string objectName) => host.Get(objectName).transform.localScale;

    /// <summary>Press and release over the object, as a mouse click: the release is the tap.</summary>
    public void Tap(string objectName) => host.Click(objectName);

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>Steps until the scene is the named one; false if it did not come within the time.</summary>
    public bool StepUntilScene(string name, float maxSeconds) => host.StepUntil(() => host.Scene.name == name, (int)(maxSeconds / host.FixedDelta));
}

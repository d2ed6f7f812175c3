using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Tests.Support;

/// <summary>
/// A front-end screen in the headless host with a fresh store: the game's scenes, plus any small fixture scenes a
/// test writes to show one script on its own.
/// </summary>
sealed class MenuScreen
{
    public MenuScreen(string sceneName, Action<MemorySettingsStore>? prepareStore = null, params (string name, Action<Scene> build)[] fixtures)
    {
        store = new MemorySettingsStore();
        prepareStore?.Invoke(store);
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        foreach (var (name, build) in fixtures) scenes.Register(name, build);
        host = new HeadlessHost(scenes, store);
        host.Load(sceneName);
    }

    public HeadlessHost host { get; }
    public MemorySettingsStore store { get; }
    public GameWorld world => host.World;
    public Scene scene => host.Scene;
    public IReadOnlyList<string> log => host.Log;

    public string Label(string objectName) => host.Get(objectName).GetComponent<TextLabel>()!.text;

    /// <summary>Press and release over the object, a frame each, as a mouse click.</summary>
    public void Tap(string objectName) => host.Click(objectName);

    /// <summary>A touch lifted over the object without a press before it: a release and nothing else.</summary>
    public void ReleaseOnly(string objectName) => host.Touch(TouchPhase.Ended, host.ScreenPointOf(objectName));

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>How many times the clip has been started since the host began.</summary>
    public int Played(AudioClip clip) => world.Audio.pending.Count(r => r.clip == clip);

    public static Action<MemorySettingsStore> Coins(int coins, params int[] ownedUpgrades) => store =>
    {
        store.SetInt("PlayerMoney", coins);
        foreach (var n in ownedUpgrades) store.SetInt("shopItem-" + n, 1);
    };
}

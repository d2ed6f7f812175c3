using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Engine.Tests.Fixtures;

/// <summary>Headless hosts over scenes that the test builds in place.</summary>
public static class TestHost
{
    public const string SceneName = "Test";

    /// <summary>A host with one scene, already loaded (its objects built and woken, no frame stepped yet).</summary>
    public static HeadlessHost With(Action<Scene> build, float fixedDelta = 0.02f, ISettingsStore? store = null) =>
        With(new Dictionary<string, Action<Scene>> { [SceneName] = build }, SceneName, fixedDelta, store);

    public static HeadlessHost With(IReadOnlyDictionary<string, Action<Scene>> scenes, string first, float fixedDelta = 0.02f,
        ISettingsStore? store = null)
    {
        var registry = new SceneRegistry();
        foreach (var (name, build) in scenes) registry.Register(name, build);
        var host = new HeadlessHost(registry, store ?? new MemorySettingsStore(), fixedDelta: fixedDelta);
        host.Load(first);
        return host;
    }

    /// <summary>A host on an empty scene, for tests that build their objects after the load, as game code does.</summary>
    public static HeadlessHost Empty(float fixedDelta = 0.02f) => With(static _ => { }, fixedDelta);
}

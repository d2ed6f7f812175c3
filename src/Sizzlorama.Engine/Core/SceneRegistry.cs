namespace Sizzlorama.Engine;

/// <summary>The authored scenes by name. A builder creates and wires a scene's objects; the engine then wakes them.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> _builders = new();

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    internal Action<Scene> BuilderOf(string name) => _builders[name];
}

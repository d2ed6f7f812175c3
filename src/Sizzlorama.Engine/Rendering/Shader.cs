namespace Sizzlorama.Engine;

/// <summary>A shader by name; the desktop program compiles the program behind each name it knows.</summary>
public sealed class Shader
{
    internal Shader(string name) => this.name = name;

    public string name { get; }

    public override string ToString() => name;
}

/// <summary>The shaders a world's content declares, found by name.</summary>
public sealed class ShaderLibrary
{
    readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    /// <summary>The shader of that name, declared now if it was not yet.</summary>
    public Shader Add(string name)
    {
        if (!_shaders.TryGetValue(name, out var shader)) _shaders[name] = shader = new Shader(name);
        return shader;
    }

    public Shader? Find(string name) => _shaders.GetValueOrDefault(name);
}

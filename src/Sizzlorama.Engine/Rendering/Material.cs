using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>Surface look: main colour, main texture (by name in the texture library), texture offsets by property name, shader.</summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    readonly Dictionary<string, Vector2> _offsets = new();

    public Material(string name, Color color, string? mainTexture = null)
    {
        this.name = name;
        this.color = color;
        this.mainTexture = mainTexture;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public string? mainTexture { get; set; }
    /// <summary>The program it is drawn with; null for the plain one.</summary>
    public Shader? shader { get; set; }

    /// <summary>How many times the main texture repeats across the mesh (tiled walls and counters).</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Material Clone()
    {
        var copy = new Material(name, color, mainTexture) { mainTextureScale = mainTextureScale, shader = shader };
        copy.CopyOffsetsFrom(this);
        return copy;
    }

    /// <summary>Takes every value of another material, keeping this instance (so tinting it touches no one else).</summary>
    public void CopyFrom(Material other)
    {
        if (ReferenceEquals(other, this)) return;
        name = other.name;
        color = other.color;
        mainTexture = other.mainTexture;
        mainTextureScale = other.mainTextureScale;
        shader = other.shader;
        CopyOffsetsFrom(other);
    }

    void CopyOffsetsFrom(Material other)
    {
        _offsets.Clear();
        foreach (var (key, value) in other._offsets) _offsets[key] = value;
    }
}

using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>Draws one of the built-in meshes with the renderer's own material instance.</summary>
public sealed class MeshRenderer : Component
{
    Material _material = new("Default", Color.white);

    public MeshKind mesh { get; set; } = MeshKind.Quad;
    /// <summary>
    /// Sizes the mesh alone, in the object's local space: a character can be drawn 2 units tall while its
    /// transform keeps scale 1, so the scale its scripts animate and its children's placement stay simple.
    /// </summary>
    public Vector3 meshScale { get; set; } = Vector3.One;
    /// <summary>Where the mesh is drawn: the mesh scale, then the object's transform.</summary>
    public Matrix4x4 meshToWorldMatrix => Matrix4x4.CreateScale(meshScale) * transform.localToWorldMatrix;
    /// <summary>Draw order among translucent things at the same depth; higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The renderer's own instance. Assigning copies the given material's values into it.</summary>
    public Material material
    {
        get => _material;
        set => _material.CopyFrom(value);
    }

    internal override void OnCopied() => _material = _material.Clone();
}

/// <summary>A picture from the texture library, drawn as a quad of <see cref="Sprite.size"/> world units.</summary>
public sealed record Sprite(string texture, Vector2 size);

public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public int sortingOrder { get; set; }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text in the world, like a sign: its height is <see cref="characterSize"/> world units times the object's scale.</summary>
public sealed class TextLabel : Component, IText
{
    public string text { get; set; } = "";
    public float characterSize { get; set; } = 0.5f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }
    /// <summary>Outline drawn around the glyphs so the text reads on busy art; alpha 0 for none.</summary>
    public Color outlineColor { get; set; } = Color.clear;
    public int sortingOrder { get; set; }
}

/// <summary>
/// Draws the renderers of its object and of everything under it together, as if the object stood
/// <see cref="lift"/> world units nearer the camera; among themselves they keep their own order. Positions and
/// picking are untouched: it changes only what is drawn over what, as for a thing the player carries.
/// </summary>
public sealed class SortingGroup : Component
{
    public float lift { get; set; }
}

using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Content;

/// <summary>Small helpers that keep the scene files readable: place objects by world position, give them looks.</summary>
static class Authoring
{
    /// <summary>A scene object at a world position, optionally under a parent (keeping the world position).</summary>
    public static GameObject Place(this Scene scene, string name, Vector3 worldPosition, GameObject? parent = null)
    {
        var go = scene.CreateObject(name);
        go.transform.position = worldPosition;
        if (parent is not null) go.transform.SetParent(parent.transform);
        return go;
    }

    /// <summary>A template object (never runs until copied) at a position relative to its template root.</summary>
    public static GameObject PlaceTemplate(this Scene scene, string name, Vector3 worldPosition, GameObject? parent = null)
    {
        var go = scene.CreateTemplate(name);
        go.transform.position = worldPosition;
        if (parent is not null) go.transform.SetParent(parent.transform);
        return go;
    }

    public static GameObject Tagged(this GameObject go, string tag)
    {
        go.tag = tag;
        return go;
    }

    public static GameObject Hidden(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    public static MeshRenderer Draw(this GameObject go, MeshKind mesh, Material look, Vector2 size, int sortingOrder = 0)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.meshScale = mesh == MeshKind.Plane
            ? new Vector3(size.X / Meshes.PlaneSize, 1f, size.Y / Meshes.PlaneSize)
            : new Vector3(size.X, size.Y, 1f);
        renderer.material = look;
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>A picture drawn on a quad facing the camera.</summary>
    public static MeshRenderer Picture(this GameObject go, string texture, Vector2 size, int sortingOrder = 0) =>
        go.Draw(MeshKind.Quad, Look(texture), size, sortingOrder);

    public static Material Look(string texture, Color? tint = null) => new(texture, tint ?? Color.white, texture);

    public static Material Flat(string name, Color color) => new(name, color);

    public static BoxCollider Box(this GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, 0.2f);
        return box;
    }

    public static TextLabel Label(this GameObject go, string text, float height, Color color, TextAnchor anchor = TextAnchor.MiddleCenter,
        bool bold = true, Color? outline = null, int sortingOrder = 10)
    {
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.characterSize = height;
        label.color = color;
        label.anchor = anchor;
        label.bold = bold;
        label.outlineColor = outline ?? Color.clear;
        label.sortingOrder = sortingOrder;
        return label;
    }

    public static AudioSource Speaker(this GameObject go) => go.AddComponent<AudioSource>();

    /// <summary>A sorting group, off until the object's script switches it on for a carry (see <c>CarriedLook</c>).</summary>
    public static GameObject DrawnOnTopWhileCarried(this GameObject go, float lift)
    {
        var group = go.AddComponent<SortingGroup>();
        group.lift = lift;
        group.enabled = false;
        return go;
    }

    public static T With<T>(this GameObject go, Action<T> setUp) where T : Component, new()
    {
        var component = go.AddComponent<T>();
        setUp(component);
        return component;
    }
}

using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>What rewrites a graphic's mesh after the graphic has built it.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}

/// <summary>
/// A UI element drawn from a triangle stream of UI vertices, placed in screen space. The stream is built lazily:
/// only when something it depends on changed since the last build (its own settings, an effect's settings, which
/// effects are active, the viewport's scale), and never on a read where nothing did. Then every mesh modifier on
/// the object rewrites it, in component order.
/// </summary>
public abstract class Graphic : Component
{
    Material _material = new("UI", Color.white);
    Color _color = Color.white;
    VertexHelper _builder = new();
    bool _dirty = true;
    uint _builtEffects;
    float _builtScale = -1f;

    /// <summary>The graphic's colour; vertices carry it.</summary>
    public Color color
    {
        get => _color;
        set { if (_color == value) return; _color = value; SetVerticesDirty(); }
    }

    /// <summary>The graphic's own material instance; assigning copies the values in.</summary>
    public Material material
    {
        get => _material;
        set { _material.CopyFrom(value); SetVerticesDirty(); }
    }

    /// <summary>The point of the viewport the graphic hangs from: a corner, an edge's middle or the centre.</summary>
    public TextAnchor screenAnchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The pivot's offset from <see cref="screenAnchor"/>, in UI units (y up).</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>
    /// Drawn among the scene's see-through things at its object's depth, so panels in front of it cover it;
    /// otherwise over the whole scene.
    /// </summary>
    public bool sortWithScene { get; set; }
    /// <summary>Draw order among graphics at the same depth; higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    public bool isVerticesDirty => _dirty;
    /// <summary>How many times the stream has been built; a steady graphic does not add to it.</summary>
    public int rebuildCount { get; private set; }

    public void SetVerticesDirty() => _dirty = true;

    /// <summary>The pivot in viewport pixels (origin top left).</summary>
    public Vector2 PivotInViewport(ScreenInfo screen)
    {
        var units = UICanvas.AnchorPoint(screenAnchor, screen) + anchoredPosition;
        var scale = UICanvas.ScaleFactor(screen);
        return new Vector2(units.X * scale, screen.height - units.Y * scale);
    }

    /// <summary>
    /// Viewport pixels per UI unit of the stream as drawn: the viewport's scale times the object's own scale, so a
    /// button that swells when pressed swells its text with it (drawn scaled, not rebuilt).
    /// </summary>
    public Vector2 PixelScale(ScreenInfo screen)
    {
        var own = transform.lossyScale;
        return UICanvas.ScaleFactor(screen) * new Vector2(MathF.Abs(own.X), MathF.Abs(own.Y));
    }

    /// <summary>
    /// The final triangle stream, effects applied, relative to the pivot in UI units; rebuilt first only when
    /// something changed. Valid until the next call.
    /// </summary>
    public IReadOnlyList<UIVertex> GetVertexStream()
    {
        var scale = world is { } w ? UICanvas.ScaleFactor(w.Screen) : 1f;
        var effects = ActiveEffects();
        if (_dirty || effects != _builtEffects || scale != _builtScale)
        {
            _builder.Clear();
            OnPopulateMesh(_builder, scale);
            var components = gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IMeshModifier modifier) modifier.ModifyMesh(_builder);
            _dirty = false;
            _builtEffects = effects;
            _builtScale = scale;
            rebuildCount++;
        }
        return _builder.stream;
    }

    /// <summary>Fills the builder with the graphic's own triangles for a viewport of <paramref name="pixelsPerUnit"/>.</summary>
    protected abstract void OnPopulateMesh(VertexHelper vh, float pixelsPerUnit);

    internal GameWorld? world => gameObjectOrNull?.scene?.world;

    /// <summary>One bit per mesh effect that passes its active test, so switching one on or off rebuilds.</summary>
    uint ActiveEffects()
    {
        uint mask = 0, bit = 1;
        // Indexed: asked every frame the text is drawn, and an enumerator through the interface would be garbage.
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BaseMeshEffect effect) continue;
            if (effect.IsActive()) mask |= bit;
            bit <<= 1;
        }
        return mask;
    }

    internal override void ResetAfterCopy()
    {
        _builder = new VertexHelper();
        _dirty = true;
        _builtScale = -1f;
        rebuildCount = 0;
    }

    internal override void OnCopied() => _material = _material.Clone();
}

/// <summary>The base of mesh effects: a component beside a graphic that rewrites its stream on every rebuild.</summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    /// <summary>The graphic on the same object, if any.</summary>
    public Graphic? graphic => gameObjectOrNull?.GetComponent<Graphic>();

    /// <summary>Enabled, on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    public abstract void ModifyMesh(VertexHelper vh);

    /// <summary>The shader of that name among the world's, if the effect is in a scene.</summary>
    protected Shader? FindShader(string name) => gameObjectOrNull?.scene?.world.Shaders.Find(name);

    [ThreadStatic] static List<UIVertex>? _threadStream;

    /// <summary>
    /// The list an effect rewrites a stream in, one per thread and kept between rebuilds, so that a text whose outline
    /// is rebuilt every frame (a running clock) leaves no garbage; the builder takes a copy of what it is given.
    /// </summary>
    protected static List<UIVertex> WorkingStream() => _threadStream ??= new List<UIVertex>();
}

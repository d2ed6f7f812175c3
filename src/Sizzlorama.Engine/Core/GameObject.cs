namespace Sizzlorama.Engine;

/// <summary>An object of a scene, or of a template when <see cref="isTemplate"/> is set.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = new();
    bool _activeSelf = true;
    // activeInHierarchy is read many times a frame and changes rarely: kept until this object or an ancestor is
    // switched or reparented. An object whose value is not known has no descendant whose value is known.
    bool _activeInHierarchy;
    bool _activeInHierarchyKnown;

    internal GameObject(string name, Scene? scene, bool isTemplate, long serial)
    {
        this.name = name;
        this.scene = scene;
        this.isTemplate = isTemplate;
        this.serial = serial;
        transform = new Transform(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = Untagged;
    public Transform transform { get; }
    /// <summary>The scene the object lives in; null for template objects.</summary>
    public Scene? scene { get; internal set; }
    public bool isTemplate { get; }
    /// <summary>Creation order within the world; find-by-tag and the frame passes follow it.</summary>
    internal long serial { get; set; }
    internal bool destroyRequested { get; set; }
    internal bool removed { get; set; }
    internal bool survivesSceneLoad { get; set; }

#pragma warning disable IDE1006 // the engine's own life tests, not names from the game's rules
    /// <summary>False once the object has been removed from its scene at the end of the frame it was destroyed in.</summary>
    public bool IsAlive => !removed;
    /// <summary>True from the moment <c>Destroy</c> is called on the object or an ancestor.</summary>
    public bool IsDestroyed => destroyRequested || removed;
#pragma warning restore IDE1006

    public IReadOnlyList<Component> components => _components;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy
    {
        get
        {
            if (!_activeInHierarchyKnown)
            {
                _activeInHierarchy = _activeSelf && (transform.parent?.gameObject.activeInHierarchy ?? true);
                _activeInHierarchyKnown = true;
            }
            return _activeInHierarchy;
        }
    }

    /// <summary>This object's and its descendants' activeInHierarchy are worked out afresh when next read.</summary>
    internal void ForgetActiveInHierarchy()
    {
        if (!_activeInHierarchyKnown) return;
        _activeInHierarchyKnown = false;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.ForgetActiveInHierarchy();
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        ForgetActiveInHierarchy();
        // Switching an object off ends the timed sequences of everything beneath it.
        if (!value) scene?.StopSequencesBelow(this);
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component component)
    {
        if (component.gameObjectOrNull is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Bind(this, _components.Count);
        _components.Add(component);
        scene?.OnComponentAdded(component);
    }

    internal void AttachCopied(Component component)
    {
        component.Bind(this, _components.Count);
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T match) result.Add(match);
        return result;
    }

    /// <summary>This object's component, else the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => name;
}

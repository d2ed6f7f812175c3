namespace Sizzlorama.Engine;

/// <summary>Anything attached to an object: renderers, colliders, sound sources, labels and scripts.</summary>
public abstract class Component
{
    GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal GameObject? gameObjectOrNull => _gameObject;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Switched-off renderers draw nothing, colliders are not picked and scripts get no per-frame calls.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabled && _gameObject is not null && _gameObject.activeInHierarchy;

    /// <summary>Where the component stands among its object's components (the frame passes keep that order).</summary>
    internal int indexOnObject { get; private set; }

    internal void Bind(GameObject owner, int index)
    {
        _gameObject = owner;
        indexOnObject = index;
    }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.ResetAfterCopy();
        return copy;
    }

    /// <summary>Clears per-instance engine state that a shallow copy must not inherit.</summary>
    internal virtual void ResetAfterCopy() { }

    /// <summary>Called once the whole copied tree exists, so owned resources can be duplicated.</summary>
    internal virtual void OnCopied() { }
}

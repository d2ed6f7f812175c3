namespace Sizzlorama.Engine;

/// <summary>
/// The components of one kind in a scene (cameras, colliders, sorting groups), in the order a walk of the scene's objects
/// would meet them: by object creation order (the order of the scene's list: objects are only ever appended, and the
/// survivors of a scene load come first, oldest first), then by their place on the object. A pass over them does
/// what walking every object would, in the same order, without looking at the other objects. Components join when
/// their object enters the scene or when they are added to it there, and leave with their object.
/// </summary>
sealed class ComponentsInSceneOrder<T> where T : Component
{
    readonly List<T> _items = new();

    public List<T> Items => _items;

    public void Join(Component component)
    {
        if (component is not T item) return;
        // Usually the newest object: from the end, the insertion point is found at once.
        var i = _items.Count;
        while (i > 0 && ComesAfter(_items[i - 1], item)) i--;
        _items.Insert(i, item);
    }

    static bool ComesAfter(T a, T b)
    {
        long oa = a.gameObject.serial, ob = b.gameObject.serial;
        return oa != ob ? oa > ob : a.indexOnObject > b.indexOnObject;
    }

    public void RemoveRemoved() => _items.RemoveAll(static c => c.gameObjectOrNull is null || c.gameObjectOrNull.removed);

    public void Clear() => _items.Clear();
}

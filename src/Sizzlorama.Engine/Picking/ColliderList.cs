namespace Sizzlorama.Engine;

/// <summary>
/// The colliders of one scene in the order a walk of the scene's objects would meet them (the object's place in
/// the scene's list, then the collider's place on the object), so a pick tests just these and breaks a tie between
/// equally near hits exactly as walking every object would. Colliders join when their object enters the scene or
/// when they are added to it there, and leave with their object.
/// </summary>
sealed class ColliderList
{
    readonly List<Collider> _colliders = new();

    public List<Collider> colliders => _colliders;

    public void Join(Component component)
    {
        if (component is not Collider collider) return;
        // Usually the newest object: from the end, the insertion point is found at once.
        var i = _colliders.Count;
        while (i > 0 && ComesAfter(_colliders[i - 1], collider)) i--;
        _colliders.Insert(i, collider);
    }

    static bool ComesAfter(Collider a, Collider b)
    {
        long oa = a.gameObject.sceneOrder, ob = b.gameObject.sceneOrder;
        return oa != ob ? oa > ob : a.indexOnObject > b.indexOnObject;
    }

    public void RemoveRemoved() => _colliders.RemoveAll(static c => c.gameObjectOrNull is null || c.gameObjectOrNull.removed);

    public void Clear() => _colliders.Clear();
}

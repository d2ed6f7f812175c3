using System.Collections.Concurrent;
using System.Reflection;

namespace Sizzlorama.Engine;

/// <summary>
/// The scripts of one scene that have one per-frame hook (Update, LateUpdate), in object creation order and then in
/// their order on the object, so a frame pass calls exactly those instead of testing every component of every object.
/// Scripts join when they are queued for their first frame and leave when their object leaves the scene.
/// </summary>
sealed class HookList
{
    readonly List<Script> _scripts = new();
    readonly List<Script> _snapshot = new();

    public int Count => _scripts.Count;

    public void Add(Script script)
    {
        // Usually the newest object: from the end, the insertion point is found at once.
        var i = _scripts.Count;
        while (i > 0 && ComesAfter(_scripts[i - 1], script)) i--;
        if (i > 0 && ReferenceEquals(_scripts[i - 1], script)) return;
        _scripts.Insert(i, script);
    }

    static bool ComesAfter(Script a, Script b)
    {
        long sa = a.gameObject.serial, sb = b.gameObject.serial;
        return sa != sb ? sa > sb : a.indexOnObject > b.indexOnObject;
    }

    /// <summary>A copy to iterate while the pass's calls create and destroy objects.</summary>
    public List<Script> Snapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_scripts);
        return _snapshot;
    }

    public void RemoveRemoved() => _scripts.RemoveAll(static s => s.gameObjectOrNull is null || s.gameObjectOrNull.removed);

    public void Clear() => _scripts.Clear();
}

/// <summary>Which per-frame hooks a script class overrides, looked up once per class.</summary>
static class ScriptHooks
{
    [Flags]
    public enum Hook { None = 0, Update = 1, LateUpdate = 2 }

    static readonly ConcurrentDictionary<Type, Hook> ByType = new();

    public static Hook Of(Script script) => ByType.GetOrAdd(script.GetType(), static type =>
        (Overrides(type, nameof(Script.Update)) ? Hook.Update : Hook.None)
        | (Overrides(type, nameof(Script.LateUpdate)) ? Hook.LateUpdate : Hook.None));

    static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Script);
    }
}

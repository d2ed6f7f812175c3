using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// The objects of one loaded scene, in creation order, with their timed sequences.
/// Structural changes made during a frame (destruction) are applied at its end.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> _objects = new();
    readonly List<Script> _pendingStart = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<(GameObject target, double since, float delay)> _delayedDestroys = new();
    readonly SequenceRunner _sequences;
    // The cameras of the scene's objects in creation order, so finding the main camera (many times a frame) walks
    // only these.
    readonly ComponentsInSceneOrder<Camera> _cameras = new();
    readonly ComponentsInSceneOrder<Collider> _colliders = new();
    readonly ComponentsInSceneOrder<SortingGroup> _sortingGroups = new();
    readonly HookList _updates = new();
    readonly HookList _lateUpdates = new();
    // Set once authoring has wired the scene; from then on a script added to an object wakes at once.
    bool _woken;

    // Reused snapshots so that the frame passes allocate nothing.
    readonly List<GameObject> _objectSnapshot = new();
    readonly List<Script> _scriptSnapshot = new();

    internal Scene(GameWorld world, string name)
    {
        this.world = world;
        this.name = name;
        _sequences = new SequenceRunner(world.Time, world.ReportScriptError);
    }

    public GameWorld world { get; }
    public string name { get; }
    public IReadOnlyList<GameObject> objects => _objects;
    /// <summary>Every sorting group of the scene's objects, on or off, in the order of <see cref="objects"/>.</summary>
    public IReadOnlyList<SortingGroup> sortingGroups => _sortingGroups.Items;
    internal int runningSequences => _sequences.Count;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras.Items)
            {
                var go = camera.gameObject;
                if (go.IsDestroyed || !go.activeInHierarchy || !camera.enabled) continue;
                // An object's first camera stands for it.
                if (!ReferenceEquals(go.GetComponent<Camera>(), camera)) continue;
                if (go.tag == Camera.MainCameraTag) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>Cameras, colliders and sorting groups are kept in lists of their own as they come.</summary>
    void JoinKinds(Component component)
    {
        _cameras.Join(component);
        _colliders.Join(component);
        _sortingGroups.Join(component);
    }

    // ---- creation ----

    /// <summary>
    /// Creates a scene object. Scripts added to it are woken by <see cref="AwakeAll"/> while the scene is being
    /// authored, and at once (inside <c>AddComponent</c>) once the scene runs.
    /// </summary>
    public GameObject CreateObject(string objectName, Transform? parent = null)
    {
        var go = new GameObject(objectName, this, isTemplate: false, world.NextSerial());
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        _objects.Add(go);
        return go;
    }

    /// <summary>
    /// Creates an authored template object: never updated, never found, never picked; copies of it are made with <see cref="Instantiate"/>.
    /// </summary>
    public GameObject CreateTemplate(string templateName, Transform? parent = null)
    {
        var go = new GameObject(templateName, scene: null, isTemplate: true, world.NextSerial());
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Wakes every script not yet woken, in creation order. Authoring calls it once the scene is wired.</summary>
    public void AwakeAll()
    {
        _woken = true;
        _objectSnapshot.Clear();
        _objectSnapshot.AddRange(_objects);
        foreach (var go in _objectSnapshot) AwakeObject(go);
    }

    internal void OnComponentAdded(Component component)
    {
        JoinKinds(component);
        if (component is not Script script) return;
        QueueStart(script);
        if (_woken) AwakeObject(script.gameObject);
    }

    /// <summary>Keeps the first-frame queue in object creation order, whatever order the scripts were added in.</summary>
    void QueueStart(Script script)
    {
        JoinHookLists(script);
        var serial = script.gameObject.serial;
        var i = _pendingStart.Count;
        while (i > 0 && _pendingStart[i - 1].gameObject.serial > serial) i--;
        _pendingStart.Insert(i, script);
    }

    void JoinHookLists(Script script)
    {
        var hooks = ScriptHooks.Of(script);
        if ((hooks & ScriptHooks.Hook.Update) != 0) _updates.Add(script);
        if ((hooks & ScriptHooks.Hook.LateUpdate) != 0) _lateUpdates.Add(script);
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCopier.Copy(template, this);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        // Creation hooks run during the copy, before the copier's next statement.
        AwakeTree(copy);
        return copy;
    }

    internal void AdoptCopiedObject(GameObject go)
    {
        go.serial = world.NextSerial();
        _objects.Add(go);
        // Woken by Instantiate once the whole tree is copied and remapped.
        foreach (var c in go.components)
        {
            JoinKinds(c);
            if (c is Script script) QueueStart(script);
        }
    }

    void AwakeTree(GameObject root)
    {
        AwakeObject(root);
        for (var i = 0; i < root.transform.childCount; i++) AwakeTree(root.transform.GetChild(i).gameObject);
    }

    void AwakeObject(GameObject go)
    {
        for (var i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is not Script script || script.awoken || go.IsDestroyed) continue;
            script.awoken = true;
            Invoke(script, static s => s.Awake());
        }
    }

    // ---- destruction ----

    /// <summary>Marks the object and its children: no further calls, sequences ended, removed at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.isTemplate || target.IsDestroyed) return;
        MarkDestroyed(target);
        _destroyQueue.Add(target);
    }

    public void Destroy(GameObject target, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(target); return; }
        _delayedDestroys.Add((target, world.Time.timeAsDouble, delaySeconds));
    }

    void MarkDestroyed(GameObject go)
    {
        go.destroyRequested = true;
        _sequences.StopWhere(s => s.gameObjectOrNull == go);
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
    }

    internal void StopSequencesBelow(GameObject root) =>
        _sequences.StopWhere(s => s.gameObjectOrNull is { } go && IsInSubtree(go, root));

    internal void StopSequencesOf(Script script) => _sequences.StopWhere(s => s == script);

    static bool IsInSubtree(GameObject go, GameObject root)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }

    public void DontDestroyOnLoad(GameObject target)
    {
        var root = target;
        while (root.transform.parent is not null) root = root.transform.parent.gameObject;
        root.survivesSceneLoad = true;
    }

    // ---- queries ----

    /// <summary>The first active, not destroyed object with the tag, in creation order.</summary>
    public GameObject? FindWithTag(string tagName)
    {
        foreach (var go in _objects)
            if (go.tag == tagName && !go.IsDestroyed && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>A fresh list, in creation order, that the caller may keep and iterate while the scene changes.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tagName)
    {
        var result = new List<GameObject>();
        foreach (var go in _objects)
            if (go.tag == tagName && !go.IsDestroyed && go.activeInHierarchy) result.Add(go);
        return result;
    }

    public GameObject? Find(string objectName)
    {
        foreach (var go in _objects)
            if (go.name == objectName && !go.IsDestroyed && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but also among inactive objects.</summary>
    public GameObject? FindIncludingInactive(string objectName)
    {
        foreach (var go in _objects)
            if (go.name == objectName && !go.IsDestroyed) return go;
        return null;
    }

    public RaycastHit? Raycast(Ray ray) => Physics.Raycast(_colliders.Items, ray);

    // ---- the frame ----

    internal void StartSequence(Script owner, IEnumerator<Wait> routine) => _sequences.Start(owner, routine);

    internal void RunFirstFrameCalls()
    {
        _scriptSnapshot.Clear();
        _scriptSnapshot.AddRange(_pendingStart);
        foreach (var script in _scriptSnapshot)
        {
            if (script.gameObjectOrNull is not { } go || go.IsDestroyed)
            {
                _pendingStart.Remove(script);
                continue;
            }
            // Scripts of objects that are off, or scripts switched off, start when they first run.
            if (!script.isActiveAndEnabled) continue;
            _pendingStart.Remove(script);
            script.started = true;
            Invoke(script, static s => s.Start());
        }
    }

    internal void RunUpdates()
    {
        foreach (var script in _updates.Snapshot())
            if (RunsThisFrame(script)) Invoke(script, static s => s.Update());
    }

    internal void RunLateUpdates()
    {
        foreach (var script in _lateUpdates.Snapshot())
            if (RunsThisFrame(script)) Invoke(script, static s => s.LateUpdate());
    }

    internal void ResumeSequences() => _sequences.ResumeDue();

    /// <summary>Started, switched on, on an active object not destroyed: checked at the moment of each call.</summary>
    static bool RunsThisFrame(Script script) =>
        script is { started: true, enabled: true, gameObjectOrNull: { IsDestroyed: false, activeInHierarchy: true } };

    internal void BroadcastFocus(bool hasFocus) => Broadcast(script => script.OnApplicationFocus(hasFocus));

    internal void BroadcastQuit() => Broadcast(static script => script.OnApplicationQuit());

    /// <summary>An app event for every enabled, awoken script of an active object, in creation order.</summary>
    void Broadcast(Action<Script> call)
    {
        _objectSnapshot.Clear();
        _objectSnapshot.AddRange(_objects);
        foreach (var go in _objectSnapshot)
        {
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            foreach (var component in go.components.ToArray())
                if (component is Script { awoken: true, enabled: true } script)
                {
                    try { call(script); }
                    catch (Exception e) { world.ReportScriptError(script, e); }
                }
        }
    }

    /// <summary>End of frame: due delayed destructions, then removal of everything destroyed during the frame.</summary>
    internal void ApplyDestruction()
    {
        var now = world.Time.timeAsDouble;
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, since, delay) = _delayedDestroys[i];
            if (!GameTime.HasElapsed(now, since, delay)) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
        if (_destroyQueue.Count == 0) return;
        foreach (var root in _destroyQueue)
        {
            root.transform.SetParent(null, worldPositionStays: false);
            MarkRemoved(root);
        }
        _destroyQueue.Clear();
        _objects.RemoveAll(static go => go.removed);
        _pendingStart.RemoveAll(static s => s.gameObjectOrNull is null || s.gameObjectOrNull.removed);
        _updates.RemoveRemoved();
        _lateUpdates.RemoveRemoved();
        _colliders.RemoveRemoved();
        _sortingGroups.RemoveRemoved();
        _cameras.RemoveRemoved();
    }

    static void MarkRemoved(GameObject go)
    {
        go.removed = true;
        foreach (var child in go.transform.children) MarkRemoved(child.gameObject);
    }

    /// <summary>Scene unload: everything but the survivors is gone; the survivors are handed back.</summary>
    internal List<GameObject> Unload()
    {
        _sequences.Clear();
        var survivors = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (IsSurvivor(go)) survivors.Add(go);
            else go.removed = true;
        }
        _objects.Clear();
        _pendingStart.Clear();
        _updates.Clear();
        _lateUpdates.Clear();
        _colliders.Clear();
        _sortingGroups.Clear();
        _cameras.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        return survivors;
    }

    static bool IsSurvivor(GameObject go)
    {
        if (go.IsDestroyed) return false;
        var root = go;
        while (root.transform.parent is not null) root = root.transform.parent.gameObject;
        return root.survivesSceneLoad;
    }

    internal void AdoptSurvivors(List<GameObject> survivors)
    {
        foreach (var go in survivors)
        {
            go.scene = this;
            _objects.Add(go);
            foreach (var c in go.components)
            {
                JoinKinds(c);
                if (c is not Script script) continue;
                if (script.started) JoinHookLists(script);
                else QueueStart(script);
            }
        }
    }

    void Invoke(Script script, Action<Script> call)
    {
        try { call(script); }
        catch (Exception e) { world.ReportScriptError(script, e); }
    }
}

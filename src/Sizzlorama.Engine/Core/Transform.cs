using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    // The world matrix, kept until this transform or an ancestor moves, turns, scales or is reparented. A transform
    // whose matrix is stale has no descendant whose matrix is fresh, so marking can stop at the first stale one.
    Matrix4x4 _localToWorld;
    bool _localToWorldFresh;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkMoved();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkMoved();
        }
    }

    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Local to world, row-vector convention (v * M) as System.Numerics uses it.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_localToWorldFresh) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            _localToWorld = parent is null ? local : local * parent.localToWorldMatrix;
            _localToWorldFresh = true;
            return _localToWorld;
        }
    }

    /// <summary>
    /// Counts the times the world matrix went stale. Whatever is worked out from a fresh matrix stays true while the
    /// count stays the same: any later move of this transform or an ancestor makes that matrix stale first.
    /// </summary>
    internal int staleCount { get; private set; }

    void MarkMoved()
    {
        if (!_localToWorldFresh) return;
        _localToWorldFresh = false;
        staleCount++;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkMoved();
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set
        {
            if (parent is null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>The local turn first, then the parent's (a * b turns by b, then by a), as the matrices do.</summary>
    public Quaternion rotation
    {
        get => parent is null ? localRotation : parent.rotation * localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation ignored, hence "lossy").</summary>
    public Vector3 lossyScale => parent is null ? localScale : localScale * parent.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Reparents; by default the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become its own descendant.");
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        MarkMoved();
        gameObject.ForgetActiveInHierarchy();
        if (!worldPositionStays) return;
        position = worldPosition;
        rotation = worldRotation;
        var parentScale = newParent?.lossyScale ?? Vector3.One;
        localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
    }

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.gameObject.name == childName) return child;
        return null;
    }

    public Transform GetChild(int index) => _children[index];

    internal void DetachChildrenForCopy() => _children.Clear();

    static float Divide(float a, float b) => b == 0 ? a : a / b;
}

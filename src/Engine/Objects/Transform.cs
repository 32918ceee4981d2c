namespace Engine;

/// <summary>
/// Position, rotation and scale of an object and its place in the hierarchy: a parent and an ordered
/// list of children (the sibling order, which drawing and UI follow).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world placement as last worked out from the parents; every change here or above clears _worldKnown.
    private bool _worldKnown;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private long _worldWorkedOut;
    private static long _worldsWorkedOut;

    // Changes are numbered in order; a transform keeps the number of its last one and of the moment its changed flag
    // was last cleared, so that a change need not visit the transforms below it.
    private static long _changes;
    private long _lastChange;
    private long _clearedAt;
    private bool _changedFlag = true;

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Set whenever position, rotation, scale or parent change (here or above); the reader clears it.</summary>
    public bool HasChanged
    {
        get
        {
            if (_changedFlag)
            {
                return true;
            }

            // A change above counts too: the moves are numbered, so one after the last clearing here is new.
            for (var t = this; t is not null; t = t._parent)
            {
                if (t._lastChange > _clearedAt)
                {
                    return true;
                }
            }

            return false;
        }

        set
        {
            _changedFlag = value;
            if (!value)
            {
                _clearedAt = _changes;
            }
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _worldPosition;
        }

        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>Scale in the world (componentwise product up the hierarchy; skew is not modelled).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return _worldScale;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector3 Right => Rotation * Vector3.Right;

    /// <summary>The local y axis in world space.</summary>
    public Vector3 Up => Rotation * Vector3.Up;

    /// <summary>The local z axis in world space.</summary>
    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        return Place(_worldPosition, _worldRotation, _worldScale, local);
    }

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Rotation) * (world - Position);
        var scale = LossyScale;
        return new Vector3(Divide(local.X, scale.X), Divide(local.Y, scale.Y), Divide(local.Z, scale.Z));
    }

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler angles in degrees around the local axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation = _localRotation * Quaternion.Euler(eulerAngles);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the parent, keeping the world position when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>
    /// Makes this a child of <paramref name="parent"/> (last sibling) or a root (of the parent's scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == _parent)
        {
            return;
        }

        if (TornDown)
        {
            throw new InvalidOperationException($"\"{Name}\" was destroyed and has left the hierarchy.");
        }

        if (parent is not null)
        {
            if (parent.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot parent \"{Name}\" to the destroyed \"{parent.Name}\".");
            }

            for (var t = parent; t is not null; t = t._parent)
            {
                if (t == this)
                {
                    throw new InvalidOperationException($"Cannot parent \"{Name}\" under its own descendant \"{parent.Name}\".");
                }
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var scene = GameObject.Scene;

        if (_parent is null)
        {
            scene.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Inverse(parent.Rotation) * worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        MarkChanged();
        OnParentChanged();
        World.RefreshHierarchy(GameObject);
    }

    /// <summary>Called after the parent changed (UI layout hooks in here).</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has {_children.Count} children, no child {index}.");
        }

        return _children[index];
    }

    /// <summary>Place among the siblings (among the scene's roots for a root).</summary>
    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    /// <summary>Moves to a place among the siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        var siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        MarkChanged();

        // The sibling order is the drawing order and a layout group's order.
        if (this is RectTransform)
        {
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Moves to the front of the siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the end of the siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name; "a/b/c" walks down a path. Inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Whether this is <paramref name="parent"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every child from this transform, making them roots.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null);
        }
    }

    internal List<Transform> Children => _children;

    /// <summary>
    /// Numbers the world placement as now worked out: the same number while nothing here or above moved, a new one
    /// (never used before by any transform) after a move, so what was worked out from a placement can be kept with it.
    /// </summary>
    internal long WorldPlacementNumber
    {
        get
        {
            EnsureWorld();
            return _worldWorkedOut;
        }
    }

    /// <summary>Detaches from the hierarchy at teardown, without scene bookkeeping of the children.</summary>
    internal void DetachForTeardown()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
            ForgetWorld(everyLevel: false);
        }
    }

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy.</summary>
    internal void TakeOver(Transform old)
    {
        _parent = old._parent;
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;

        // The children read their changed flags through this transform now: it carries the old one's last change.
        _lastChange = old._lastChange;
        _children.AddRange(old._children);
        foreach (var child in _children)
        {
            child._parent = this;
        }

        ForgetWorld(everyLevel: true);

        old._children.Clear();
        if (_parent is not null)
        {
            int index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }

        old._parent = null;
        HasChanged = true;
    }

    // The UI's corners follow from its rectangles (the layout walks only rectangles, from the canvas down, so a plain
    // transform's place changes none): a moved rectangle is walked again with the rectangles below it.
    private void MarkChanged()
    {
        _lastChange = ++_changes;
        ForgetWorld(everyLevel: false);
        if (this is RectTransform rect)
        {
            UiLayout.MarkMoved(rect);
        }
    }

    // Works the world placement out from the parent's, each level once, by the same sums a walk up would do.
    private void EnsureWorld()
    {
        if (_worldKnown)
        {
            return;
        }

        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.EnsureWorld();
            _worldPosition = Place(_parent._worldPosition, _parent._worldRotation, _parent._worldScale, _localPosition);
            _worldRotation = _parent._worldRotation * _localRotation;
            _worldScale = Vector3.Scale(_parent._worldScale, _localScale);
        }

        _worldWorkedOut = ++_worldsWorkedOut;
        _worldKnown = true;
    }

    // A placement is worked out only after its parent's, so below one not known none is known: the walk stops there,
    // unless the children came from elsewhere.
    private void ForgetWorld(bool everyLevel)
    {
        if (!_worldKnown && !everyLevel)
        {
            return;
        }

        _worldKnown = false;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].ForgetWorld(everyLevel);
        }
    }

    private static Vector3 Place(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 local) =>
        position + (rotation * Vector3.Scale(scale, local));

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}

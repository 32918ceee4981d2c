namespace Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed relative to its parent's rectangle by anchors
/// (fractions of the parent's rectangle), a pivot (a fraction of its own rectangle), an anchored
/// position (of the pivot from the anchor point) and a size delta (its size minus the span of the
/// anchors). The local position is derived from these; a local or world position written directly
/// is read back into the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _reference;
    private Vector2 _written;

    // A size depends on the parents' sizes up to the canvas and on the screen: every change that can alter any size
    // moves this on, so that a size read again before the next such change is the one computed last.
    private static long _sizeVersion;
    private long _cachedSizeVersion = -1;
    private Vector2 _cachedSize;

    /// <summary>The canvas on this object, when there is one: a root canvas sizes its rectangle to the screen.</summary>
    internal Canvas? CanvasRoot;

    /// <summary>Layout sizes gathered for this rectangle by the last layout pass, per axis (x horizontal, y vertical).</summary>
    internal Vector2 LayoutMin;

    /// <summary>Preferred sizes gathered by the last layout pass.</summary>
    internal Vector2 LayoutPreferred;

    /// <summary>Flexible weights gathered by the last layout pass.</summary>
    internal Vector2 LayoutFlexible;

    /// <summary>The whole layout pass that last walked this rectangle (see <see cref="UiLayout"/>).</summary>
    internal int WalkedPass;

    /// <summary>What that walk handed this rectangle from above: a move walks its subtree again from here.</summary>
    internal UiWalkState WalkedFrom;

    /// <summary>The canvas that walk drew this rectangle with.</summary>
    internal Canvas? WalkedCanvas;

    /// <summary>Whether a move of this rectangle waits for the next layout read.</summary>
    internal bool MoveQueued;

    /// <summary>The axes of a rectangle.</summary>
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            SyncFromLocalPosition();
            var sized = SizeFieldChanged(_anchorMin, value);
            _anchorMin = value;
            Changed(sized);
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            SyncFromLocalPosition();
            var sized = SizeFieldChanged(_anchorMax, value);
            _anchorMax = value;
            Changed(sized);
        }
    }

    /// <summary>The point the rectangle is placed, scaled and rotated about, as a fraction of itself.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            SyncFromLocalPosition();
            _pivot = value;
            Changed(sized: false);
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocalPosition();
            return _anchoredPosition;
        }

        set
        {
            // Take in a local position written since, or the reposition below would read it back over the value.
            SyncFromLocalPosition();
            _anchoredPosition = value;
            Changed(sized: false);
        }
    }

    /// <summary>The size minus the span of the anchors in the parent's rectangle.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            SyncFromLocalPosition();
            var sized = SizeFieldChanged(_sizeDelta, value);
            _sizeDelta = value;
            Changed(sized);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in its own units.</summary>
    internal Vector2 Size
    {
        get
        {
            if (_cachedSizeVersion == _sizeVersion)
            {
                return _cachedSize;
            }

            Vector2 size;
            if (CanvasRoot is { } canvas && canvas.IsRootCanvas)
            {
                size = canvas.RootSize;
            }
            else
            {
                var parent = ParentSize;
                size = new Vector2((parent.X * (_anchorMax.X - _anchorMin.X)) + _sizeDelta.X, (parent.Y * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta.Y);
            }

            _cachedSize = size;
            _cachedSizeVersion = _sizeVersion;
            return size;
        }
    }

    /// <summary>
    /// Something that sizes rectangles changed (a canvas, its scaler, the screen, the hierarchy): sizes are
    /// computed again when next read.
    /// </summary>
    internal static void SizesChanged() => _sizeVersion++;

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    /// <summary>
    /// Writes the four corners in world space into <paramref name="corners"/> (length 4 or more):
    /// bottom left, top left, top right, bottom right. For a screen-space canvas world units are screen pixels.
    /// </summary>
    /// <exception cref="ArgumentException">The array holds fewer than four entries.</exception>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            corners[i] = TransformPoint(corners[i]);
        }
    }

    /// <summary>Writes the four corners in its own space (same order as <see cref="GetWorldCorners"/>).</summary>
    /// <exception cref="ArgumentException">The array holds fewer than four entries.</exception>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException($"Corners of \"{Name}\" need an array of 4, not {corners.Length}.", nameof(corners));
        }

        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Sets the size along an axis, keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize;
        var delta = _sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - (parent.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            delta.Y = size - (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Whether a screen point (pixels, origin bottom left) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(InverseTransformPoint(new Vector3(screenPoint.X, screenPoint.Y, Position.Z)));

    /// <summary>
    /// Places the local position from anchors, pivot and anchored position inside the parent's
    /// rectangle; the layout pass calls it top-down, the setters whenever a value changes.
    /// </summary>
    internal void Reposition()
    {
        SyncFromLocalPosition();
        _reference = AnchorReference();
        var local = _reference + _anchoredPosition;
        _written = local;
        var current = LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            LocalPosition = new Vector3(local.X, local.Y, current.Z);
        }
    }

    /// <summary>Sets the size along one axis and the position of its top or left edge (layout groups).</summary>
    internal void SetInsetAlongAxis(int axis, float inset, float size)
    {
        SyncFromLocalPosition();
        var (oldMin, oldMax, oldDelta) = (_anchorMin, _anchorMax, _sizeDelta);
        if (axis == 0)
        {
            _anchorMin.X = 0f;
            _anchorMax.X = 0f;
            _sizeDelta.X = size;
            _anchoredPosition.X = inset + (size * _pivot.X);
        }
        else
        {
            _anchorMin.Y = 1f;
            _anchorMax.Y = 1f;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = -inset - (size * (1f - _pivot.Y));
        }

        SizeFieldChanged(oldMin, _anchorMin);
        SizeFieldChanged(oldMax, _anchorMax);
        SizeFieldChanged(oldDelta, _sizeDelta);
        Reposition();
    }

    /// <summary>Sets the size along one axis keeping the anchors (content size fitting).</summary>
    internal void SetSizeAlongAxis(int axis, float size)
    {
        SyncFromLocalPosition();
        var parent = ParentSize;
        var oldDelta = _sizeDelta;
        if (axis == 0)
        {
            _sizeDelta.X = size - (parent.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            _sizeDelta.Y = size - (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeFieldChanged(oldDelta, _sizeDelta);
        Reposition();
    }

    /// <summary>Sets the root rectangle of a screen-space canvas.</summary>
    internal void SetAsCanvasRoot(Vector2 size, Vector2 screenCentre, float scale)
    {
        SizeFieldChanged(_anchorMin, Vector2.Zero);
        SizeFieldChanged(_anchorMax, Vector2.Zero);
        SizeFieldChanged(_sizeDelta, size);
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = screenCentre;
        _reference = Vector2.Zero;
        _written = screenCentre;
        var position = LocalPosition;
        if (position.X != screenCentre.X || position.Y != screenCentre.Y)
        {
            LocalPosition = new Vector3(screenCentre.X, screenCentre.Y, position.Z);
        }

        var localScale = LocalScale;
        if (localScale.X != scale || localScale.Y != scale)
        {
            LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        SizesChanged();

        // A parent change that kept the world position moved the local position: the anchored position
        // follows it against the new parent. One that kept the local values keeps the anchored position.
        var local = LocalPosition;
        _reference = AnchorReference();
        if (local.X != _written.X || local.Y != _written.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - _reference;
            _written = new Vector2(local.X, local.Y);
        }

        RepositionSubtree(this);
        UiLayout.MarkDirty();
    }

    // The point of the parent's rectangle the anchored position counts from, in the parent's space.
    private Vector2 AnchorReference()
    {
        var parentSize = ParentSize;
        var parentPivot = Parent is RectTransform parent ? parent._pivot : Vector2.Zero;
        return new Vector2(
            parentSize.X * (Mathf.LerpUnclamped(_anchorMin.X, _anchorMax.X, _pivot.X) - parentPivot.X),
            parentSize.Y * (Mathf.LerpUnclamped(_anchorMin.Y, _anchorMax.Y, _pivot.Y) - parentPivot.Y));
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var sized = SizeFieldChanged(_sizeDelta, offsetMax - offsetMin);
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + Vector2.Scale(_sizeDelta, _pivot);
        Changed(sized);
    }

    // A local or world position written through the plain transform moves the anchored position with it.
    private void SyncFromLocalPosition()
    {
        var local = LocalPosition;
        if (local.X != _written.X || local.Y != _written.Y)
        {
            _anchoredPosition = new Vector2(local.X, local.Y) - _reference;
            _written = new Vector2(local.X, local.Y);
        }
    }

    private static bool SizeFieldChanged(Vector2 before, Vector2 after)
    {
        if (before != after)
        {
            SizesChanged();
            return true;
        }

        return false;
    }

    // A new size may rearrange layout groups and fitters anywhere above or below: the whole pass runs again.
    // A new place or pivot changes only this subtree's corners.
    private void Changed(bool sized)
    {
        if (UiLayout.InPass)
        {
            Reposition();
            return;
        }

        RepositionSubtree(this);
        if (sized)
        {
            UiLayout.MarkDirty();
        }
        else
        {
            UiLayout.MarkMoved(this);
        }
    }

    // Children's places depend on this rectangle's size and pivot, so they follow at once.
    private static void RepositionSubtree(RectTransform rect)
    {
        rect.Reposition();
        var children = rect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                RepositionSubtree(child);
            }
        }
    }
}

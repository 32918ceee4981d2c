namespace Engine;

/// <summary>
/// Base of the layout groups: arranges the active child rectangles of its object (those not marked
/// to ignore layout) inside its own rectangle less <see cref="Padding"/>, and reports the size the
/// arrangement needs as a layout element.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>Space kept free inside the rectangle.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            UiLayout.MarkDirty();
        }
    }

    /// <inheritdoc/>
    public float MinWidth { get; private set; }

    /// <inheritdoc/>
    public float PreferredWidth { get; private set; }

    /// <inheritdoc/>
    public float FlexibleWidth { get; private set; }

    /// <inheritdoc/>
    public float MinHeight { get; private set; }

    /// <inheritdoc/>
    public float PreferredHeight { get; private set; }

    /// <inheritdoc/>
    public float FlexibleHeight { get; private set; }

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <summary>The rectangle arranged.</summary>
    protected RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children taking part in the layout, refreshed at each step.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    /// <inheritdoc/>
    public void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        var (min, preferred, flexible) = ComputeInput(axis);
        if (axis == 0)
        {
            (MinWidth, PreferredWidth, FlexibleWidth) = (min, preferred, flexible);
        }
        else
        {
            (MinHeight, PreferredHeight, FlexibleHeight) = (min, preferred, flexible);
        }
    }

    /// <summary>Places and sizes the children along one axis (0 horizontal, 1 vertical).</summary>
    internal void SetLayoutAlongAxis(int axis)
    {
        CollectChildren();
        Arrange(axis);
    }

    /// <summary>The minimum, preferred and flexible size of the arrangement along an axis.</summary>
    protected abstract (float Min, float Preferred, float Flexible) ComputeInput(int axis);

    /// <summary>Sets the children's positions and sizes along an axis.</summary>
    protected abstract void Arrange(int axis);

    /// <summary>The offset from the padded edge that places content of <paramref name="requiredSize"/> by the child alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSize)
    {
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var padded = axis == 0 ? size - _padding.Horizontal : size - _padding.Vertical;
        var surplus = padded - requiredSize;
        var fraction = axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * fraction);
    }

    /// <summary>A child's minimum, preferred and flexible size along an axis, or its current size when the group does not control it.</summary>
    protected static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        if (!controlSize)
        {
            var size = axis == 0 ? child.Size.X : child.Size.Y;
            return (size, size, forceExpand ? 1f : 0f);
        }

        var min = LayoutUtility.GetMinSize(child, axis);
        var preferred = LayoutUtility.GetPreferredSize(child, axis);
        var flexible = LayoutUtility.GetFlexibleSize(child, axis);
        return (min, preferred, forceExpand ? MathF.Max(flexible, 1f) : flexible);
    }

    /// <summary>Places a child at an inset from the top or left edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float inset, float size) => child.SetInsetAlongAxis(axis, inset, size);

    private void CollectChildren()
    {
        RectChildren.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                RectChildren.Add(child);
            }
        }
    }
}

/*
 * Sizes and places the children of a layout group in a single line, treating axis 0 as width and
 * axis 1 as height. ComputeInput folds the children's sizes into the group's own minimum,
 * preferred and flexible size; Arrange calls it again for the main axis and divides the real size
 * by those totals. Both read children through ChildSizes with the same control and expand flags,
 * so totals and placed sizes agree. Every property setter marks the layout dirty.
 */
namespace Engine;

/// <summary>Lays its children out in one row or one column with spacing; sizes may be controlled and stretched to fill.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Whether children's widths are set from their layout sizes (otherwise kept).</summary>
    public bool ChildControlWidth
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = true;

    /// <summary>Whether children's heights are set from their layout sizes (otherwise kept).</summary>
    public bool ChildControlHeight
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = true;

    /// <summary>Whether children share spare width (as if flexible).</summary>
    public bool ChildForceExpandWidth
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = true;

    /// <summary>Whether children share spare height (as if flexible).</summary>
    public bool ChildForceExpandHeight
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = true;

    /// <summary>Whether the children run along the vertical axis.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc/>
    protected override (float Min, float Preferred, float Flexible) ComputeInput(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var alongMain = axis == (IsVertical ? 1 : 0);
        float min = padding, preferred = padding, flexible = 0f;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        for (int i = 0; i < RectChildren.Count; i++)
        {
            var (childMin, childPreferred, childFlexible) = ChildSizes(RectChildren[i], axis, control, expand);
            if (alongMain)
            {
                // Gaps lie only between children, so three children add two spacings.
                var spacing = i > 0 ? Spacing : 0f;
                min += childMin + spacing;
                preferred += childPreferred + spacing;
                flexible += childFlexible;
            }
            else
            {
                // Across the line the largest child decides: with padding 10 and children of 30
                // and 50 the result is 60, not 90.
                min = MathF.Max(min, childMin + padding);
                preferred = MathF.Max(preferred, childPreferred + padding);
                flexible = MathF.Max(flexible, childFlexible);
            }
        }

        // Arrange relies on preferred never being below min when it divides by their difference.
        return (min, MathF.Max(preferred, min), flexible);
    }

    /// <inheritdoc/>
    protected override void Arrange(int axis)
    {
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var inner = size - padding;
        if (axis != (IsVertical ? 1 : 0))
        {
            for (int i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
                // A flexible child fills the padded space, others stop at their preferred size; a
                // minimum larger than the space wins and overflows.
                var required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                SetChildAlongAxis(child, axis, GetStartOffset(axis, required), required);
            }

            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = ComputeInput(axis);
        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var minMaxLerp = 0f;
        if (size < totalPreferred)
        {
            // Both totals include padding and spacing, so these cancel out: min 100, preferred 200
            // and size 150 give 0.5. Below the minimum it stays 0 and children overflow; equal
            // totals would divide by zero.
            minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        }
        else
        {
            minMaxLerp = 1f;
            if (totalFlexible > 0)
            {
                // Spare space per unit of flexibility: size 300, preferred 200 and total flexible
                // 2 give 50.
                flexibleMultiplier = (size - totalPreferred) / totalFlexible;
            }
            else
            {
                // Alignment matters only when no child absorbs the spare space. Padding is
                // subtracted because GetStartOffset is given the content size alone, as in the
                // cross-axis branch.
                position = GetStartOffset(axis, totalPreferred - padding);
            }
        }

        for (int i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            // At most one term grows: the multiplier stays 0 until the lerp has reached the full
            // preferred size.
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + (flexible * flexibleMultiplier);
            SetChildAlongAxis(child, axis, position, childSize);
            position += childSize + Spacing;
        }
    }
}

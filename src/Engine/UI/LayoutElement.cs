namespace Engine;

/// <summary>Overrides the layout sizes of its object (values below 0 leave a size to the other elements), or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>When true, layout groups skip the object and leave its rectangle alone.</summary>
    public bool IgnoreLayout
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    /// <inheritdoc/>
    public float MinWidth
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = -1f;

    /// <inheritdoc/>
    public float PreferredWidth
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = -1f;

    /// <inheritdoc/>
    public float FlexibleWidth
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = -1f;

    /// <inheritdoc/>
    public float MinHeight
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = -1f;

    /// <inheritdoc/>
    public float PreferredHeight
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = -1f;

    /// <inheritdoc/>
    public float FlexibleHeight
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = -1f;

    /// <inheritdoc/>
    public int LayoutPriority
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = 1;

    /// <inheritdoc/>
    public void CalculateLayoutInput(int axis)
    {
    }
}

namespace Engine;

/// <summary>
/// A component that tells layout groups and size fitters how large its rectangle wants to be. A value
/// below 0 means "no opinion" on that size. Among the elements of one object the highest
/// <see cref="LayoutPriority"/> with an opinion wins; equal priorities take the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Smallest width.</summary>
    float MinWidth { get; }

    /// <summary>Width wanted when there is room.</summary>
    float PreferredWidth { get; }

    /// <summary>Share of extra width.</summary>
    float FlexibleWidth { get; }

    /// <summary>Smallest height.</summary>
    float MinHeight { get; }

    /// <summary>Height wanted when there is room.</summary>
    float PreferredHeight { get; }

    /// <summary>Share of extra height.</summary>
    float FlexibleHeight { get; }

    /// <summary>Which element of an object is heard first.</summary>
    int LayoutPriority { get; }

    /// <summary>Works out the sizes along one axis (0 horizontal, 1 vertical) before they are read; widths come first.</summary>
    void CalculateLayoutInput(int axis);
}

namespace Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements (a text, a layout group), per axis.</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    /// <summary>What a fitter does along one axis.</summary>
    public enum FitMode
    {
        /// <summary>Leave the size alone.</summary>
        Unconstrained = 0,

        /// <summary>Take the minimum size.</summary>
        MinSize = 1,

        /// <summary>Take the preferred size.</summary>
        PreferredSize = 2,
    }

    /// <summary>Fitting of the width.</summary>
    public FitMode HorizontalFit
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Fitting of the height.</summary>
    public FitMode VerticalFit
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    internal void Fit(RectTransform rect, int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeAlongAxis(axis, size);
    }
}

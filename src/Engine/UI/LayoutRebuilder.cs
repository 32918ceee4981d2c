namespace Engine;

/// <summary>Immediate layout rebuilds, for code that must read sizes in the same frame it changed the content.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out <paramref name="rect"/> and everything below it now, starting from the highest
    /// ancestor whose size a layout group or size fitter controls, so that the rect's own size is settled too.
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var root = rect;
        while (root.Parent is RectTransform parent
            && (parent.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } || root.GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true }))
        {
            root = parent;
        }

        UiLayout.LayoutSubtree(root);
        UiLayout.MarkDirty();
    }

    /// <summary>Asks for a layout pass before the next raycast or drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UiLayout.MarkDirty();
    }
}

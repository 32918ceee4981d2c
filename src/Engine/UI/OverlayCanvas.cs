namespace Engine;

/// <summary>
/// A screen-wide canvas of its own, for screens that show before (or above) the game's UI: scaled from a
/// 1080 x 1920 reference, taking touches, with an event system of its own when none exists yet.
/// </summary>
public static class OverlayCanvas
{
    /// <summary>The reference resolution of the layout.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Makes <paramref name="root"/> such a canvas, drawn at <paramref name="sortingOrder"/>.</summary>
    public static Canvas Build(GameObject root, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        if (EventSystem.Current is null)
        {
            root.AddComponent<EventSystem>();
        }

        return canvas;
    }
}

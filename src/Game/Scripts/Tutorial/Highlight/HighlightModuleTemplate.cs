using Engine;

/// <summary>Builds the highlight module's objects: its own canvas above the game's UI, the overlay root and the dark overlay.</summary>
public static class HighlightModuleTemplate
{
    private static readonly Color DarkColour = new(0f, 0f, 0f, 0.72f);

    /// <summary>Builds the module under <paramref name="parent"/>, collecting targets below <paramref name="targets"/>.</summary>
    public static HighlightModule Build(Transform parent, Transform targets)
    {
        var rect = UIKit.Stretch("Highlight", parent);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HighlightModule.OverlayOrder;
        rect.GameObject.AddComponent<GraphicRaycaster>();
        var module = rect.GameObject.AddComponent<HighlightModule>();
        var overlay = UIKit.Stretch("Overlay", rect);
        var dark = UIKit.Stretch("Dark", overlay);
        module.image = UIKit.Fill(dark, DarkColour, rounded: false);
        module.canvas = targets;
        module.parent = overlay.GameObject;
        module.dark = dark.GameObject;
        module.boardHighlights = UIKit.Stretch("BoardHighlights", overlay);
        dark.GameObject.SetActive(false);
        overlay.GameObject.SetActive(false);
        return module;
    }
}

using Engine;

/// <summary>
/// The scene "UI", loaded beside the first one: the game's canvas holding the UI root, and the tutorial's own
/// canvas drawn above it (over panels and popups, so its steps can point at them) and below the developer tools.
/// </summary>
public static class UIScene
{
    /// <summary>
    /// The tutorial canvas's draw order: above the game's canvas (0), below the order that lifted UI elements take
    /// above the tutorial's dark overlay (100), and far below the developer tools' canvases.
    /// </summary>
    public const int TutorialSortingOrder = 50;

    /// <summary>Builds the scene's objects into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var canvasObject = NewCanvas("UICanvas", 0);
        GameUI.Build(canvasObject.Transform);

        var tutorial = NewCanvas("TutorialCanvas", TutorialSortingOrder);
        tutorial.Tag = TutorialService.CanvasTag;
    }

    private static GameObject NewCanvas(string name, int sortingOrder)
    {
        var canvasObject = new GameObject(name);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        return canvasObject;
    }
}

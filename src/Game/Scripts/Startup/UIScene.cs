using Engine;

/// <summary>
/// The scene "UI", loaded beside the first one: the game's canvas with the tutorial's canvas.
/// </summary>
public static class UIScene
{
    /// <summary>Builds the scene's objects into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var canvasObject = new GameObject("UICanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        GameUI.Build(canvasObject.Transform);

        var tutorial = new GameObject("TutorialCanvas") { Tag = TutorialService.CanvasTag };
        var rect = tutorial.AddComponent<RectTransform>();
        rect.SetParent(canvasObject.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}

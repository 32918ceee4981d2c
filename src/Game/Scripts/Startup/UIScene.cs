using Engine;

/// <summary>
/// The scene "UI", loaded beside the first one: the game's canvas with the tutorial's canvas and, until the
/// game's own panels exist, a label naming the active game state.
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

        var stateObject = new GameObject("GameState");
        var stateRect = stateObject.AddComponent<RectTransform>();
        stateRect.SetParent(canvasObject.Transform, false);
        stateRect.AnchorMin = new Vector2(0.5f, 0.5f);
        stateRect.AnchorMax = new Vector2(0.5f, 0.5f);
        stateRect.SizeDelta = new Vector2(1000f, 120f);
        var label = stateObject.AddComponent<RichTextLabel>();
        label.FontPath = "Fonts/DejaVuSans-Bold";
        label.FontSize = 72f;
        label.Color = new Color(0.957f, 0.945f, 0.910f, 1f);
        label.Alignment = TextAnchor.MiddleCenter;
        stateObject.AddComponent<GameStateLabel>().label = label;
    }
}

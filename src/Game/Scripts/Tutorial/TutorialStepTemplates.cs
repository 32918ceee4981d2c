using Engine;

/// <summary>The object templates of the game's tutorial steps, registered under their resource paths.</summary>
public static class TutorialStepTemplates
{
    /// <summary>The first chapter's hint to roll the dice.</summary>
    public const string ChapterIntroRoll = "Tutorial/Steps/ChapterIntroRoll";

    private static readonly (string Path, string Message)[] Messages =
    [
        (ChapterIntroRoll, "Tap the dice to roll and move along the board!"),
    ];

    /// <summary>Registers every step template; registering again only replaces them.</summary>
    public static void Register()
    {
        foreach (var (path, message) in Messages)
        {
            Resources.RegisterTemplate(path, root => Build(root, message));
        }
    }

    private static void Build(GameObject root, string message)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.1f, 0.62f);
        rect.AnchorMax = new Vector2(0.9f, 0.72f);
        rect.SizeDelta = Vector2.Zero;
        var label = root.AddComponent<RichTextLabel>();
        label.FontPath = "Fonts/DejaVuSans-Bold";
        label.FontSize = 48f;
        label.Color = new Color(1f, 0.95f, 0.6f, 1f);
        label.Alignment = TextAnchor.MiddleCenter;
        var step = root.AddComponent<TutorialMessageStep>();
        step.label = label;
        step.message = message;
    }
}

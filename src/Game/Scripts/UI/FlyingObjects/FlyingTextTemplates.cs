using Engine;
using Zelk.UISystem;

/// <summary>The templates of the game's flying texts: damage texts, tap texts and spent-currency texts.</summary>
public static class FlyingTextTemplates
{
    private const string Font = "Fonts/DejaVuSans-Bold";

    /// <summary>Registers the three text templates under their resource paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(DamageFlyingObjectData.AssetPath, BuildDamageText);
        Resources.RegisterTemplate(FlyingObjectHelper.DefaultFlyingTextAsset, root => BuildText(root, new Color(1f, 1f, 1f, 1f)));
        Resources.RegisterTemplate(FlyingObjectHelper.CurrencySpentFlyingTextAsset, root => BuildText(root, new Color(1f, 0.45f, 0.4f, 1f)));
    }

    private static void BuildDamageText(GameObject root)
    {
        var (label, group) = Label(root, 40f, new Color(1f, 1f, 1f, 1f));
        var flight = root.AddComponent<DamageFlyingObject>();
        flight.text = label;
        flight.canvasGroup = group;
        flight.movementScale = 120f;
        flight.movementCurve = AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f);
        flight.scaleCurve = AnimationCurve.EaseInOut(0f, 1.4f, 0.25f, 1f);
        flight.alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.9f, 0f));
    }

    private static void BuildText(GameObject root, Color color)
    {
        var (label, group) = Label(root, 36f, color);
        var flight = root.AddComponent<TextFlyingObject>();
        flight.text = label;
        flight.canvasGroup = group;
        flight.movementScale = 100f;
        flight.movementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        flight.alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(1f, 0f));
    }

    private static (RichTextLabel Label, CanvasGroup Group) Label(GameObject root, float size, Color color)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 80f);
        var label = root.AddComponent<RichTextLabel>();
        label.FontPath = Font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return (label, root.AddComponent<CanvasGroup>());
    }
}

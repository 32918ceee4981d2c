using Engine;
using Zelk.UISystem;

/// <summary>The templates of the game's flying texts: damage texts, tap texts, spent-currency texts and refusals.</summary>
public static class FlyingTextTemplates
{
    private const string Font = "Fonts/DejaVuSans-Bold";

    // Canvas units between a damage number's world point and the foot of its text: more than a health bar reaches above
    // a unit's position in a fight on the tallest screen, with the hit's jitter downwards.
    private const float DamageTextLift = 48f;

    /// <summary>Registers the text templates under their resource paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(DamageFlyingObjectData.AssetPath, BuildDamageText);
        Resources.RegisterTemplate(FlyingObjectHelper.DefaultFlyingTextAsset, root => BuildText(root, new Color(1f, 1f, 1f, 1f)));
        Resources.RegisterTemplate(FlyingObjectHelper.CurrencySpentFlyingTextAsset, root => BuildText(root, new Color(1f, 0.45f, 0.4f, 1f)));
        Resources.RegisterTemplate(RefusalFlyingObjectData.AssetPath, BuildRefusal);
    }

    // A still warm plate, apart from the screens' dark ones, that lets taps through to what lies beneath it.
    private static void BuildRefusal(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 80f);
        UIKit.Fill(rect, new Color(0.5f, 0.16f, 0.15f, 0.96f)).RaycastTarget = false;
        var label = UIKit.Label(UIKit.At("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 60f)), string.Empty, 36f);
        label.Color = new Color(1f, 1f, 1f, 1f);
        var flight = root.AddComponent<RefusalFlyingObject>();
        flight.text = label;
        flight.canvasGroup = root.AddComponent<CanvasGroup>();
    }

    private static void BuildDamageText(GameObject root)
    {
        // The number stands on a line above its world point and grows upwards, however many lines it has, so that it
        // starts clear of the health bars at the units' feet wherever the hit's jitter puts it.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 80f);
        var above = new GameObject("Text");
        above.Transform.SetParent(root.Transform, false);
        var label = Label(above, 40f, new Color(1f, 1f, 1f, 1f));
        label.Alignment = TextAnchor.LowerCenter;
        var rect = (RectTransform)above.Transform;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, DamageTextLift);
        var group = root.AddComponent<CanvasGroup>();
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
        var label = Label(root, 36f, color);
        var group = root.AddComponent<CanvasGroup>();
        var flight = root.AddComponent<TextFlyingObject>();
        flight.text = label;
        flight.canvasGroup = group;
        flight.movementScale = 100f;
        flight.movementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        flight.alphaCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(1f, 0f));
    }

    private static RichTextLabel Label(GameObject root, float size, Color color)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 80f);
        var label = root.AddComponent<RichTextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}

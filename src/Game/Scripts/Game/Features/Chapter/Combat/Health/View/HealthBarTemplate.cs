using Engine;

/// <summary>
/// The health bar "Prefabs/UI/ContextUI/HealthBar" placed under every unit by the context-UI system: a bar with a
/// red and a green fill, and the stun, poison and weaken markers with their counts in a row beneath it.
/// </summary>
public static class HealthBarTemplate
{
    public const string Path = UnitExtensions.HealthBarPrefab;

    /// <summary>
    /// The bar's size in canvas units. In a fight the attacker steps to 0.5 world units from its target; on the screen
    /// the bar is drawn for (a world unit 160 canvas units high) the two bars stay apart even then.
    /// </summary>
    public static readonly Vector2 BarSize = new(64f, 16f);

    // How far the bar's parts sit above the unit's anchor below its feet: the bar lies across the unit's own feet, clear
    // of the head of a unit on the tile below.
    private const float Lift = 8f;

    private const float MarkerSize = 30f;

    private static readonly Color Track = new(0.102f, 0.106f, 0.145f, 0.85f);

    /// <summary>Builds the health bar into <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(BarSize.X, BarSize.Y + MarkerSize + 4f);
        var bar = root.AddComponent<HealthBarContextUIObject>();
        var fit = UIKit.Stretch("Fit", rect);
        bar.fit = fit;

        var container = UIKit.At("Health", fit, new Vector2(0.5f, 1f), new Vector2(0f, Lift - (BarSize.Y * 0.5f)), BarSize);
        var track = container.GameObject.AddComponent<Image>();
        track.Sprite = Resources.Load<Sprite>("Sprites/RoundedBar");
        track.Color = Track;
        track.RaycastTarget = false;
        bar.healthContainer = container.GameObject;
        bar.healthBarRed = Fill(container, "Red", UIKit.Red);
        bar.healthBarGreen = Fill(container, "Green", UIKit.Green);

        (bar.stunIndicator, bar.stunCountText) = Marker(fit, "Stun", "Status#stun", UIKit.Yellow, -MarkerSize * 1.6f);
        (bar.poisonIndicator, bar.poisonCountText) = Marker(fit, "Poison", "Status#poison", UIKit.Green, 0f);
        (bar.weakenIndicator, bar.weakenCountText) = Marker(fit, "Weaken", "Status#weaken", UIKit.Purple, MarkerSize * 1.6f);
        root.SetActive(false);
    }

    private static Image Fill(RectTransform container, string name, Color colour)
    {
        var rect = UIKit.Stretch(name, container);
        rect.SizeDelta = new Vector2(-4f, -4f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>("Sprites/RoundedBar");
        image.Color = colour;
        image.Type = Image.ImageType.Filled;
        image.Method = Image.FillMethod.Horizontal;
        image.FillAmount = 1f;
        image.RaycastTarget = false;
        return image;
    }

    private static (GameObject Indicator, RichTextLabel Count) Marker(RectTransform parent, string name, string icon, Color standIn, float x)
    {
        var holder = UIKit.At(name, parent, new Vector2(0.5f, 0f), new Vector2(x, Lift + (MarkerSize * 0.5f)), new Vector2(MarkerSize * 1.5f, MarkerSize));
        var iconRect = UIKit.At("Icon", holder, new Vector2(0f, 0.5f), new Vector2(MarkerSize * 0.5f, 0f), new Vector2(MarkerSize, MarkerSize));
        var image = iconRect.GameObject.AddComponent<Image>();
        image.Sprite = WorldSprites.Get(icon, 1f, WorldSprites.Shape.Disc);
        image.Color = WorldSprites.Exists(icon) ? Color.White : standIn;
        image.RaycastTarget = false;
        var countRect = UIKit.At("Count", holder, new Vector2(1f, 0.5f), new Vector2(-MarkerSize * 0.3f, 0f), new Vector2(MarkerSize, MarkerSize));
        var count = UIKit.Label(countRect, "0", 22f, TextAnchor.MiddleCenter);
        holder.GameObject.SetActive(false);
        return (holder.GameObject, count);
    }
}

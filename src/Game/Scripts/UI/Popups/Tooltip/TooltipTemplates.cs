using Engine;
using Zelk.UISystem;

/// <summary>The pooled tooltips' object templates: a plate with a title and a text, for perks and stats.</summary>
public static class TooltipTemplates
{
    public const string GenericPath = "Prefabs/UI/Tooltips/GenericTooltip";

    /// <summary>Every tooltip: its template path, its size on the canvas, whether it has a text under its title, and how far above the tapped point it sits.</summary>
    public static readonly IReadOnlyList<(string Path, Vector2 Size, bool HasText, float Lift)> All =
    [
        // Opened on a perk card, about its middle: as wide as the card's text and taller, so that the card's own words
        // (which the tooltip may repeat) are covered, not seen through or beside it.
        (GenericPath, new Vector2(900f, 300f), true, 0f),
        // A stat's name only, raised clear of the reward view that was tapped so the view stays readable.
        (StatRewardViewModel.TooltipAsset, new Vector2(320f, 90f), false, 150f),
    ];

    public static void Register()
    {
        foreach (var (path, size, hasText, lift) in All)
        {
            Resources.RegisterTemplate(path, go => Build(go, size, hasText, lift));
        }
    }

    private static void Build(GameObject go, Vector2 size, bool hasText, float lift)
    {
        var root = go.AddComponent<RectTransform>();
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        root.SizeDelta = size;
        var rect = UIKit.At("Plate", root, new Vector2(0.5f, 0.5f), new Vector2(0f, lift), size);
        UIKit.Fill(rect, new Color(0.094f, 0.106f, 0.161f, 1f)).RaycastTarget = false;
        var tooltip = go.AddComponent<GenericTooltipObject>();
        tooltip.title = hasText
            ? UIKit.Label(UIKit.Rect("Title", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -45f), new Vector2(-40f, 70f)), string.Empty, 38f)
            : UIKit.ChildLabel(rect, string.Empty, 38f);
        tooltip.title.Color = UIKit.Gold;
        // The tooltip object writes its text into a label either way; a title-only plate gives it one of no size.
        var text = hasText
            ? UIKit.Label(UIKit.Rect("Text", rect, Vector2.Zero, Vector2.One, new Vector2(0f, -40f), new Vector2(-40f, -100f)), string.Empty, 30f, bold: false)
            : UIKit.Label(UIKit.At("Text", rect, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero), string.Empty, 30f, bold: false);
        text.WordWrap = true;
        tooltip.description = text;
    }
}

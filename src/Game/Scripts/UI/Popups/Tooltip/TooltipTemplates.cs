using Engine;
using Zelk.UISystem;

/// <summary>The pooled tooltips' object templates: a plate with a title and a text, for perks and stats.</summary>
public static class TooltipTemplates
{
    public const string GenericPath = "Prefabs/UI/Tooltips/GenericTooltip";

    /// <summary>Every tooltip: its template path and its size on the canvas.</summary>
    public static readonly IReadOnlyList<(string Path, Vector2 Size)> All =
    [
        (GenericPath, new Vector2(640f, 300f)),
        (StatRewardViewModel.TooltipAsset, new Vector2(480f, 200f)),
    ];

    public static void Register()
    {
        foreach (var (path, size) in All)
        {
            Resources.RegisterTemplate(path, go => Build(go, size));
        }
    }

    private static void Build(GameObject go, Vector2 size)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        UIKit.Fill(rect, new Color(0.094f, 0.106f, 0.161f, 0.96f)).RaycastTarget = false;
        var tooltip = go.AddComponent<GenericTooltipObject>();
        tooltip.title = UIKit.Label(UIKit.Rect("Title", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -45f), new Vector2(-40f, 70f)), string.Empty, 38f);
        tooltip.title.Color = UIKit.Gold;
        var text = UIKit.Label(UIKit.Rect("Text", rect, Vector2.Zero, Vector2.One, new Vector2(0f, -40f), new Vector2(-40f, -100f)), string.Empty, 30f, bold: false);
        text.WordWrap = true;
        tooltip.description = text;
    }
}

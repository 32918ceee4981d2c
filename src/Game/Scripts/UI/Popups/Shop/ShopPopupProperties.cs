using Zelk.UISystem;

/// <summary>What the shop popup opens with: where it was opened from and the category shown first.</summary>
[Serializable]
public class ShopPopupProperties : UIPopupProperties
{
    /// <summary>Where the shop was opened from, reported with the shop's usage events.</summary>
    public string? source;

    /// <summary>The category shown first; empty for the default one.</summary>
    public string? category;
}

using Engine;
using Zelk.UISystem;

/// <summary>What the purchase confirmation shows and what confirming does.</summary>
[Serializable]
public class ShopConfirmationPopupProperties : UIPopupProperties
{
    public string? name;

    public RewardHelper.Rewards? rewards;

    public Sprite? sprite;

    public string? costCurrency;

    public double costAmount;

    /// <summary>Runs when the player confirms.</summary>
    public Action? purchase;
}

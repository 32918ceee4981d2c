namespace Zelk.UISystem.Tests.Support;

/// <summary>Popup properties with two fields of their own.</summary>
public sealed class RewardPopupProperties : UIPopupProperties
{
    public string title = string.Empty;

    public int amount;
}

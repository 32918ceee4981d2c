namespace Zelk.UISystem.Tests.Support;

/// <summary>A popup with properties of its own class.</summary>
public sealed class RewardPopup : UIPopup<RewardPopupProperties>
{
    public RewardPopupProperties? Current => Properties;
}

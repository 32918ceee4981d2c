using Zelk.UISystem;

/// <summary>A popup for the daily reward; it has no id among the game's popups and nothing opens it yet.</summary>
public sealed class DailyRewardPopup : UIPopup
{
}

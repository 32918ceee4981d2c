using Zelk.UISystem;

/// <summary>What the reward popup shows: its texts, chest and title looks, the rewards and what closing does.</summary>
[Serializable]
public class RewardPopupProperties : UIPopupProperties
{
    public string? title;

    public string? description;

    public string? chestVisual;

    public string? titleVisual = "default";

    public RewardHelper.Rewards? rewards;

    /// <summary>The chest opens by itself.</summary>
    public bool autoOpen;

    public Action? onClose;
}

using Zelk.UISystem;

/// <summary>The new player level and the rewards it brought; closing sends the rewards' flying objects off.</summary>
public sealed class LevelUpPopup : UIPopup<LevelUpPopupProperties>
{
    /// <summary>The reward slots shown.</summary>
    public List<RewardViewModel> rewardList = [];

    public int Level { get; private set; }

    public bool HasReward { get; private set; }

    public List<RewardHelper.Rewards.RewardData> Rewards { get; private set; } = [];

    /// <summary>
    /// Sends the rewards' flying objects off from the shown slots, then hides the popup: hiding clears the slot list,
    /// and a slot without its view has nothing left to send, which would leave the icons paused for good.
    /// </summary>
    public void ClosePopup()
    {
        foreach (var slot in rewardList.Union(GetComponentsInChildren<RewardViewModel>(false)))
        {
            slot.Collect();
        }

        Close();
    }

    internal void Prepare(LevelUpPopupProperties properties)
    {
        var rewards = properties.rewards?.GetRewards();
        foreach (var reward in rewards ?? [])
        {
            reward.CreateFlyingObjects();
        }

        var meta = Contexts.sharedInstance.meta;
        Rewards = rewards ?? [];
        HasReward = Rewards.Count > 0;
        OnPropertyChanged(nameof(HasReward));
        OnPropertyChanged(nameof(Rewards));
        Level = meta.hasPlayerLevel ? meta.playerLevel.currentLevel : 0;
        OnPropertyChanged(nameof(Level));
    }

    protected override void OnBeforeAppear()
    {
        if (Properties is { } properties)
        {
            Prepare(properties);
        }
    }

    protected override void OnAfterDisappear()
    {
        Rewards = [];
        OnPropertyChanged(nameof(Rewards));
    }
}

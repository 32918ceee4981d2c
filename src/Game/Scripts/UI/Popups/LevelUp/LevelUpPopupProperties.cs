using Zelk.UISystem;

/// <summary>The rewards of the level just left.</summary>
[Serializable]
public class LevelUpPopupProperties : UIPopupProperties
{
    public RewardHelper.Rewards? rewards;
}

using Zelk.UISystem;

/// <summary>The end of a chapter run: won or lost, and what the run collected.</summary>
[Serializable]
public class ChapterCompletedPopupProperties : UIPopupProperties
{
    public bool isVictory;

    public RewardHelper.Rewards? rewards;
}

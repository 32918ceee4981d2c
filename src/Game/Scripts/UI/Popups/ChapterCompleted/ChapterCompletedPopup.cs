using Zelk.UISystem;

/// <summary>The end of a chapter run: won or lost, the run's rewards, and the button that claims them.</summary>
public sealed class ChapterCompletedPopup : UIPopup<ChapterCompletedPopupProperties>
{
    public List<RewardHelper.Rewards.RewardData> Rewards { get; private set; } = [];

    public bool IsVictory => Properties?.isVictory ?? false;

    /// <summary>
    /// Asks for the end of the chapter with its rewards claimed. Game time runs again first, as after the pause's
    /// Quit: the result can open over a pause tapped in the frame the run ended, and the curtain home counts game time.
    /// </summary>
    public void Continue()
    {
        Game.Timescale = 1f;
        Contexts.sharedInstance.game.CreateEntity().isClaimChapterRewards = true;
    }

    internal void Prepare(ChapterCompletedPopupProperties properties)
    {
        Rewards = properties.rewards?.GetRewards() ?? [];
        OnPropertyChanged(nameof(Rewards));
        OnPropertyChanged(nameof(IsVictory));
    }

    protected override void OnBeforeAppear()
    {
        if (Properties is { } properties)
        {
            Prepare(properties);
        }
    }
}

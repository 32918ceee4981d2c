using Zelk.UISystem;

/// <summary>A perk reward: its id; compact or detailed as the view is set up; a tap names the perk and what it does.</summary>
public class PerkRewardViewModel : AbstractRewardViewModel<PerkRewardData>
{
    public bool isDetailed;

    public string Id { get; private set; } = string.Empty;

    public override bool IsCustomSize => isDetailed;

    public override void Initialize(PerkRewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Id = reward.id;
        OnPropertyChanged(nameof(Id));
    }

    /// <summary>
    /// A tooltip at this view with the perk's name and what it gives, removed by the next touch: the view shows
    /// only the perk's picture and name, so a player finds out here what was granted.
    /// </summary>
    public void OpenTooltip()
    {
        if (UIManager.GetInstance() == null || Id.Length == 0)
        {
            return;
        }

        var config = ConfigManager.GetConfig(Id);
        PerkViewModel.OpenTooltipAt(Transform, config is { hasInfo: true } ? config.info.name : Id, TooltipText(Id));
    }

    /// <summary>
    /// What a granted perk gives: its text at the hero's level. From the second level of a perk with level texts on,
    /// that text is the sum of every level, so it is named so, with the level, and followed by what one level adds.
    /// </summary>
    public static string TooltipText(string perkId)
    {
        var hero = Contexts.sharedInstance.game.heroEntity;
        var level = hero is { hasSelectedPerks: true } ? hero.selectedPerks.levels.GetValueOrDefault(perkId) : 0;
        var current = PerkViewModel.GetDescription(perkId, true);
        if (level < 2 || PerkViewModel.GetOneLevelDescription(perkId) is not { } added)
        {
            return current;
        }

        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{current} in all at level {level}\nThis level adds {added}");
    }
}

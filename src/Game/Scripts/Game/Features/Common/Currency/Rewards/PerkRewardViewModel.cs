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
    /// A tooltip at this view with the perk's name and its current text, removed by the next touch: the view shows
    /// only the perk's picture and name, so a player finds out here what was granted.
    /// </summary>
    public void OpenTooltip()
    {
        if (UIManager.GetInstance() == null || Id.Length == 0)
        {
            return;
        }

        var config = ConfigManager.GetConfig(Id);
        PerkViewModel.OpenTooltipAt(Transform, config is { hasInfo: true } ? config.info.name : Id, PerkViewModel.GetDescription(Id, true));
    }
}

/// <summary>A perk reward: its id; compact or detailed as the view is set up.</summary>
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
}

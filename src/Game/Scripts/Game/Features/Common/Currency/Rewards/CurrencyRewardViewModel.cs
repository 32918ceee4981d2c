using Engine;

/// <summary>A currency reward: the currency's name, description and picture from its config entry, and the amount.</summary>
public class CurrencyRewardViewModel : AbstractRewardViewModel<CurrencyRewardData>
{
    public string Id { get; private set; } = string.Empty;

    // Hides the object name on purpose: the views bind the reward's display name as "Name".
    public new string Name { get; private set; } = string.Empty;

    public string Description { get; private set; } = string.Empty;

    public double AmountNumber { get; private set; }

    public Sprite? Sprite { get; private set; }

    public override void Initialize(CurrencyRewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Id = reward.id;
        var config = ConfigManager.GetConfig(reward.id);
        if (config is { hasInfo: true })
        {
            Name = config.info.name;
            Description = config.info.description;
            Sprite = SpriteLoader.GetSprite(config.info.image);
        }

        AmountNumber = reward.amount;
        OnPropertyChanged(nameof(Id));
        OnPropertyChanged(nameof(Sprite));
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(Description));
        OnPropertyChanged(nameof(AmountNumber));
    }
}

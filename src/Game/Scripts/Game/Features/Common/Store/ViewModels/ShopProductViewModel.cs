using Zelk.UISystem.Binding;

/// <summary>One product: its texts, its kind, whether it is timed, and a preview of what it grants.</summary>
public class ShopProductViewModel : ViewModelBase
{
    public List<string> filterOutRewards = [];

    private ConfigEntity? _config;

    /// <summary>How a product is paid.</summary>
    public enum PurchaseType
    {
        None = 0,
        Currency = 2,
    }

    public string Id { get; private set; } = string.Empty;

    // Hides the object name on purpose: the views bind the product's display name as "Name".
    public new string Name { get; private set; } = string.Empty;

    public string Description { get; private set; } = string.Empty;

    public PurchaseType Type { get; private set; }

    public List<RewardHelper.Rewards.RewardData> Rewards { get; private set; } = [];

    public RewardHelper.Rewards.RewardData? FirstReward { get; private set; }

    public bool IsTimed { get; private set; }

    /// <summary>The product's id once the view model holds a product, else null: nested views bound to it wait for a product.</summary>
    public string? ProductId => string.IsNullOrEmpty(Id) ? null : Id;

    /// <summary>Takes the product's Meta entity (stops quietly without a config entry) or its config entity.</summary>
    public override void Initialize(object? arg)
    {
        _config = arg switch
        {
            MetaEntity entity => entity.hasUniqueId ? Contexts.sharedInstance.config.GetEntityWithUniqueId(entity.uniqueId.id) : null,
            ConfigEntity config => config,
            _ => null,
        };
        if (_config == null)
        {
            return;
        }

        Id = _config.uniqueId.id;
        Name = _config.hasInfo ? _config.info.name : string.Empty;
        Description = _config.hasInfo ? _config.info.description : string.Empty;
        Type = _config.hasCurrencyShopProductConfig ? PurchaseType.Currency : PurchaseType.None;
        IsTimed = _config.hasTimedShopProductConfig;
        OnPropertyChanged(nameof(Id));
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(Description));
        OnPropertyChanged(nameof(Type));
        OnPropertyChanged(nameof(IsTimed));
        OnPropertyChanged(nameof(ProductId));
        UpdateRewards();
    }

    private void UpdateRewards()
    {
        var rewards = _config!.GetProductRewards();
        if (rewards != null && filterOutRewards.Count > 0)
        {
            foreach (var reward in rewards.GetRewards().Where(reward => filterOutRewards.Contains(reward.UniqueId)).ToList())
            {
                rewards.RemoveReward(reward);
            }
        }

        Rewards = rewards?.GetRewards() ?? [];
        OnPropertyChanged(nameof(Rewards));
        FirstReward = Rewards.FirstOrDefault();
        OnPropertyChanged(nameof(FirstReward));
    }
}

using Zelk.UISystem.Binding;

/// <summary>The energy refill offer: its price and what watching an advert gives.</summary>
public sealed class EnergyViewModel : ViewModelBase
{
    public string RefillCost { get; private set; } = string.Empty;

    public int AdRewardAmount { get; private set; }

    public override void Initialize(object? arg)
    {
        var config = Contexts.sharedInstance.config;
        if (!config.hasEnergyConfig)
        {
            return;
        }

        RefillCost = UIHelper.FormatCurrency(config.energyConfig.refillCostCurrency, config.energyConfig.refillCost);
        AdRewardAmount = config.energyConfig.adRewardAmount;
    }

    /// <summary>Asks for a refill to the recharge maximum when affordable; otherwise opens the shop.</summary>
    public void Refill()
    {
        var contexts = Contexts.sharedInstance;
        if (!contexts.config.hasEnergyConfig)
        {
            return;
        }

        var energy = contexts.config.energyConfig;
        if (contexts.meta.CanAfford(energy.refillCostCurrency, energy.refillCost))
        {
            contexts.meta.CreateEntity().AddAddEnergy(-1, energy.refillCost, energy.refillCostCurrency);
            return;
        }

        UIViews.Popup.Shop.Show(properties =>
        {
            properties.source = "refill";
            return properties;
        });
    }

    /// <summary>Adverts do not exist on this platform.</summary>
    public void WatchAd()
    {
    }

    /// <summary>An advert watched to its end gives its energy.</summary>
    public void OnReward(bool isWatched)
    {
        if (isWatched)
        {
            Contexts.sharedInstance.meta.CreateEntity().AddAddEnergy(AdRewardAmount, 0, null!);
        }
    }
}

using Zelk.UISystem.Binding;

/// <summary>One daily offer: what it grants, its price and whether it was bought.</summary>
public class DailyShopProductViewModel : ViewModelBase, IDailyShopProductPurchasedListener
{
    private MetaEntity? _offer;

    public RewardHelper.Rewards.RewardData? RewardData { get; private set; }

    public string Cost { get; private set; } = string.Empty;

    public bool IsPurchased { get; private set; }

    /// <summary>Takes the offer entity.</summary>
    public override void Initialize(object? arg)
    {
        if (arg is not MetaEntity { hasDailyShopProduct: true } offer)
        {
            return;
        }

        _offer = offer;
        RewardData = new CurrencyRewardData(offer.dailyShopProduct.id, offer.dailyShopProduct.amount);
        OnPropertyChanged(nameof(RewardData));
        IsPurchased = offer.isDailyShopProductPurchased;
        OnPropertyChanged(nameof(IsPurchased));
        var (currency, amount) = offer.GetProductCost();
        Cost = UIHelper.FormatCurrency(currency, amount);
        OnPropertyChanged(nameof(Cost));
        offer.AddDailyShopProductPurchasedListener(this);
    }

    public void OnDailyShopProductPurchased(MetaEntity entity)
    {
        IsPurchased = entity.isDailyShopProductPurchased;
        OnPropertyChanged(nameof(IsPurchased));
    }

    public override void Destroy()
    {
        if (_offer is { isEnabled: true, hasDailyShopProductPurchasedListener: true })
        {
            _offer.RemoveDailyShopProductPurchasedListener(this, true);
        }

        _offer = null;
    }

    public void Purchase()
    {
        if (_offer != null)
        {
            _offer.isPurchaseDailyShopProduct = true;
        }
    }

    /// <summary>
    /// Opens the confirmation popup; its action buys the offer only while the entity still holds the same offer. A
    /// sold offer asks nothing (its button shows "Sold"); an offer the player cannot pay for is refused at once, with
    /// its price and the balance, as a price row refuses.
    /// </summary>
    public void PurchaseWithConfirmation()
    {
        if (_offer is not { isEnabled: true, hasDailyShopProduct: true, isDailyShopProductPurchased: false })
        {
            return;
        }

        var offer = _offer;
        var (id, amount) = (offer.dailyShopProduct.id, offer.dailyShopProduct.amount);
        var creation = offer.creationIndex;
        var (currency, cost) = offer.GetProductCost();
        if (!Contexts.sharedInstance.meta.CanAfford(currency, cost))
        {
            ShopExtensions.ShowNotEnough(currency, cost);
            return;
        }

        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData(id, amount));
        var config = ConfigManager.GetConfig(id);
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.ShopConfirmation, properties =>
        {
            properties.name = config is { hasInfo: true } ? config.info.name : string.Empty;
            properties.rewards = rewards;
            properties.costCurrency = currency;
            properties.costAmount = cost;
            properties.purchase = () =>
            {
                // The entity may have been recycled into a newer offer since: only the same offer is bought.
                if (offer.isEnabled && offer.creationIndex == creation && offer.hasDailyShopProduct && offer.dailyShopProduct.id == id)
                {
                    offer.isPurchaseDailyShopProduct = true;
                }
            };
            return properties;
        });
    }
}

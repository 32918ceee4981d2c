/*
 * Joins a product's fixed config with its live free-take counter for the views. Initialize looks
 * the id up twice: the config entry must exist and supplies the unit options, while the Meta
 * entity may be missing and only supplies the counter. After that OnFreePurchaseCounter keeps
 * FreeState current until Destroy unsubscribes.
 */
using Zelk.UISystem.Binding;

/// <summary>A product sold for currency: its numbers of units on sale, the first offer, and its free takes.</summary>
public class CurrencyShopProductViewModel : ViewModelBase, IFreePurchaseCounterListener
{
    private ConfigEntity? _config;
    private MetaEntity? _product;

    /// <summary>Whether the product can be taken for free now.</summary>
    public enum FreeStatus
    {
        Free = 0,
        Recharging = 1,
        NotFree = 2,
    }

    public FreeStatus FreeState { get; private set; } = FreeStatus.NotFree;

    public (ConfigEntity product, int units) CurrentOption { get; private set; }

    public List<(ConfigEntity product, int units)> CurrencyOptions { get; private set; } = [];

    /// <summary>Takes the product id (the text of the argument).</summary>
    public override void Initialize(object? arg)
    {
        var id = arg?.ToString() ?? string.Empty;
        _config = ConfigManager.GetConfig(id) ?? throw new InvalidOperationException("Config entry not found " + id);
        CurrentOption = (_config, _config.GetShopCurrencyCost().amount);
        OnPropertyChanged(nameof(CurrentOption));
        // Each costMap key is a number of units, so keys 1 and 10 give the options (_config, 1)
        // and (_config, 10).
        CurrencyOptions = _config.currencyShopProductConfig.costMap.Keys.Select(units => (_config, units)).ToList();
        OnPropertyChanged(nameof(CurrencyOptions));
        _product = Contexts.sharedInstance.meta.GetEntityWithUniqueId(id);
        _product?.AddFreePurchaseCounterListener(this);
        // No entity, or one without a counter, means NotFree; a counter of 2 gives Free and 0
        // gives Recharging.
        FreeState = _product is not { hasFreePurchaseCounter: true } ? FreeStatus.NotFree
            : _product.freePurchaseCounter.value > 0 ? FreeStatus.Free : FreeStatus.Recharging;
        OnPropertyChanged(nameof(FreeState));
    }

    public void OnFreePurchaseCounter(MetaEntity entity, int value)
    {
        FreeState = value <= 0 ? FreeStatus.Recharging : FreeStatus.Free;
        OnPropertyChanged(nameof(FreeState));
    }

    public override void Destroy()
    {
        // The entity may be gone before the view, so the listener is removed only while both still
        // exist.
        if (_product is { isEnabled: true, hasFreePurchaseCounterListener: true })
        {
            _product.RemoveFreePurchaseCounterListener(this, true);
        }

        _product = null;
    }
}

/*
 * Shows a countdown to the refresh date held by a product's Meta entity. Initialize finds the
 * entity by id, subscribes to it and fills the text at once; later component changes recompute the
 * text through UpdateTimer until Destroy unsubscribes.
 */
using Zelk.UISystem.Binding;

/// <summary>The time until a refreshing product's next refresh, updated once per second.</summary>
public class RefreshingShopProductViewModel : ViewModelBase, IRefreshingShopProductListener
{
    private ShopClock? _clock;
    private MetaEntity? _product;

    public string RemainingTime { get; private set; } = string.Empty;

    /// <summary>
    /// Created on first use, so a view model that finds no refreshing product never builds a clock.
    /// </summary>
    private ShopClock Clock => _clock ??= new ShopClock(Contexts.sharedInstance.environment.Clock);

    /// <summary>Takes the product id (the text of the argument).</summary>
    public override void Initialize(object? arg)
    {
        var id = arg?.ToString() ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        _product = Contexts.sharedInstance.meta.GetEntityWithUniqueId(id);
        if (_product == null)
        {
            return;
        }

        _product.AddRefreshingShopProductListener(this);
        UpdateTimer();
    }

    /// <summary>
    /// The arguments are ignored because UpdateTimer reads the date from _product itself.
    /// </summary>
    public void OnRefreshingShopProduct(MetaEntity entity, double checkTimer, DateTime nextRefreshDate) => UpdateTimer();

    public override void Destroy()
    {
        if (_product is { isEnabled: true, hasRefreshingShopProductListener: true })
        {
            _product.RemoveRefreshingShopProductListener(this, true);
        }

        _product = null;
    }

    private void UpdateTimer()
    {
        if (_product is not { hasRefreshingShopProduct: true })
        {
            return;
        }

        // The time left is date minus now: a refresh at 12:01:30 seen at 12:00:00 passes 90
        // seconds to FormatTime.
        RemainingTime = TimeHelper.FormatTime((_product.refreshingShopProduct.nextRefreshDate - Clock.Now()).TotalSeconds);
        OnPropertyChanged(nameof(RemainingTime));
    }
}

/*
 * Shows the remaining time of a timed offer. Initialize resolves the config entry, then uses its
 * id to find the Meta entity that carries the running time and listens to it; each event passes
 * its seconds to Show, which formats and publishes them.
 */
using Zelk.UISystem.Binding;

/// <summary>The time left of a timed offer, updated once per second.</summary>
public class TimedShopProductViewModel : ViewModelBase, ITimedShopProductListener
{
    private ConfigEntity? _config;

    public string RemainingTime { get; private set; } = string.Empty;

    /// <summary>Takes the product id (the text of the argument); an empty one keeps the product already held.</summary>
    public override void Initialize(object? arg)
    {
        var id = arg?.ToString() ?? string.Empty;
        if (!string.IsNullOrEmpty(id))
        {
            _config = Contexts.sharedInstance.config.GetEntityWithUniqueId(id);
        }

        if (_config == null)
        {
            return;
        }

        if (Contexts.sharedInstance.meta.GetEntityWithUniqueId(_config.uniqueId.id) is { } product)
        {
            product.AddTimedShopProductListener(this);
            // The listener is added even when no time is set yet, and the text then waits for the
            // first event.
            if (product.hasTimedShopProduct)
            {
                Show(product.timedShopProduct.remainingTime);
            }
        }
    }

    public void OnTimedShopProduct(MetaEntity entity, float remainingTime) => Show(remainingTime);

    public override void Destroy()
    {
        // The entity is looked up again by id because no reference is kept; when it is gone or has
        // no listener, nothing is removed.
        if (_config != null && Contexts.sharedInstance.meta.GetEntityWithUniqueId(_config.uniqueId.id) is { hasTimedShopProductListener: true } product)
        {
            product.RemoveTimedShopProductListener(this, true);
        }
    }

    private void Show(float seconds)
    {
        RemainingTime = TimeHelper.FormatTime(seconds);
        OnPropertyChanged(nameof(RemainingTime));
    }
}

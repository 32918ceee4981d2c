/*
 * Keeps the displayed values of one currency in step with its meta entity, which is looked up by
 * currencyId, so the id must be set before Initialize. Initialize subscribes to the entity and to
 * the flying icon module and pushes the current values once. From then on each listener callback
 * sets its properties and raises their changes for the bound texts. Both a new amount and an icon
 * created or reached lead to OnCurrency, which works the shown amount out afresh. Destroy undoes
 * the subscriptions.
 */
using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>
/// One displayed currency: its amount, recharge countdown and infinite state. The amount stays behind the real
/// one by what the currency's icons still in flight carry, so it grows as they arrive.
/// </summary>
public sealed class CurrencyViewModel : ViewModelBase, ICurrencyListener, ICurrencyRechargeListener, ICurrencyRechargeRemovedListener,
    IInfiniteCurrencyListener, IInfiniteCurrencyRemovedListener
{
    /// <summary>The currency shown, set on the object.</summary>
    public string currencyId = string.Empty;

    private MetaEntity? _entity;
    private FlyingObjectModule? _flyingObjects;

    public long Amount { get; private set; }

    /// <summary>The currency's inline icon for texts ("{0} {1}" of <c>Icon</c> and <c>Amount</c> reads as a price does).</summary>
    public string Icon { get; private set; } = string.Empty;

    public string Time { get; private set; } = string.Empty;

    public bool IsInfinite { get; private set; }

    public string InfiniteRemainingTime { get; private set; } = string.Empty;

    public override void Initialize(object? arg)
    {
        _entity = Contexts.sharedInstance.meta.GetEntityWithUniqueId(currencyId);
        // An unknown id leaves the default values and no subscriptions, so Destroy then has
        // nothing to undo.
        if (_entity is null)
        {
            return;
        }

        Icon = UIHelper.GetCurrencyRichText(currencyId);
        OnPropertyChanged(nameof(Icon));
        _entity.AddCurrencyListener(this);
        if (_entity.hasCurrency)
        {
            OnCurrency(_entity, _entity.currency.amount);
        }

        // Without a UIManager there is no module to ask, and the amount is shown in full.
        _flyingObjects = UIManager.GetInstance() is null ? null : UIManager.GetModule<FlyingObjectModule>();
        if (_flyingObjects is not null)
        {
            _flyingObjects.OnFlyingObjectReached += OnFlyingObject;
            _flyingObjects.OnFlyingObjectCreated += OnFlyingObject;
        }

        // A currency that does not recharge stops here: its Time stays empty and it hears no
        // infinite state changes either.
        if (!_entity.isCurrencyRechargable)
        {
            return;
        }

        if (_entity.hasCurrencyRecharge)
        {
            OnCurrencyRecharge(_entity, _entity.currencyRecharge.current, _entity.currencyRecharge.duration);
        }
        else
        {
            OnCurrencyRechargeRemoved(_entity);
        }

        _entity.AddCurrencyRechargeListener(this);
        _entity.AddCurrencyRechargeRemovedListener(this);
        _entity.AddInfiniteCurrencyListener(this);
        _entity.AddInfiniteCurrencyRemovedListener(this);
    }

    public override void Destroy()
    {
        // Detached before the entity check below, whose early return would otherwise leave the
        // module calling this object.
        if (_flyingObjects is not null)
        {
            _flyingObjects.OnFlyingObjectReached -= OnFlyingObject;
            _flyingObjects.OnFlyingObjectCreated -= OnFlyingObject;
            _flyingObjects = null;
        }

        // Listeners are taken off only an entity that is still enabled; a disabled one is just
        // forgotten.
        if (_entity is not { isEnabled: true } entity)
        {
            _entity = null;
            return;
        }

        if (entity.hasCurrencyListener)
        {
            entity.RemoveCurrencyListener(this, true);
        }

        if (entity.hasCurrencyRechargeListener)
        {
            entity.RemoveCurrencyRechargeListener(this, true);
        }

        if (entity.hasCurrencyRechargeRemovedListener)
        {
            entity.RemoveCurrencyRechargeRemovedListener(this, true);
        }

        if (entity.hasInfiniteCurrencyListener)
        {
            entity.RemoveInfiniteCurrencyListener(this, true);
        }

        if (entity.hasInfiniteCurrencyRemovedListener)
        {
            entity.RemoveInfiniteCurrencyRemovedListener(this, true);
        }

        _entity = null;
    }

    public void OnCurrency(MetaEntity entity, double amount)
    {
        var inFlight = AmountInFlight(entity);
        if (!entity.hasUniqueId || entity.uniqueId.id != currencyId)
        {
            return;
        }

        // Taking the smaller value keeps a negative sum in flight from raising the display above
        // the real amount: 120 with 50 in flight shows 70, but 120 with -50 in flight shows 120.
        // Halves round to the even number, so 2.5 shows 2.
        Amount = (long)Math.Round(Math.Min(amount, amount - inFlight), MidpointRounding.ToEven);
        OnPropertyChanged(nameof(Amount));
    }

    public void OnCurrencyRecharge(MetaEntity entity, float current, float duration)
    {
        // The countdown is what is left of the duration: 20 of 60 gives 40 to format.
        Time = TimeHelper.FormatTime(duration - current);
        OnPropertyChanged(nameof(Time));
    }

    public void OnCurrencyRechargeRemoved(MetaEntity entity)
    {
        Time = "Full";
        OnPropertyChanged(nameof(Time));
    }

    public void OnInfiniteCurrency(MetaEntity entity, double remainingTime)
    {
        IsInfinite = true;
        InfiniteRemainingTime = TimeHelper.FormatTime(remainingTime);
        OnPropertyChanged(nameof(IsInfinite));
        OnPropertyChanged(nameof(InfiniteRemainingTime));
    }

    public void OnInfiniteCurrencyRemoved(MetaEntity entity)
    {
        IsInfinite = false;
        InfiniteRemainingTime = TimeHelper.FormatTime(0.0);
        OnPropertyChanged(nameof(IsInfinite));
        OnPropertyChanged(nameof(InfiniteRemainingTime));
    }

    /// <summary>Opens the shop from the currency's icon.</summary>
    public void OpenShop() => UIViews.Popup.Shop.Show(properties =>
    {
        properties.source = "currency_icon";
        return properties;
    });

    /// <summary>
    /// Sums the amounts of icons not yet reached, looking flights up by the floating image in the
    /// currency's config. A missing config, module or list counts as nothing in flight, so the
    /// caller shows the full amount.
    /// </summary>
    private double AmountInFlight(MetaEntity entity)
    {
        var config = entity.hasUniqueId ? ConfigManager.GetConfig(entity.uniqueId.id) : null;
        if (config is not { hasCurrencyConfig: true } || _flyingObjects?.GetFlyingObjectsWithId(config.currencyConfig.floatingImageAsset) is not { } flights)
        {
            return 0.0;
        }

        var sum = 0.0;
        foreach (var flight in flights)
        {
            if (flight is CurrencyFlyingObjectData { isReached: false } icon)
            {
                sum += icon.currencyAmount;
            }
        }

        return sum;
    }

    private void OnFlyingObject(object? sender, FlyingObjectEventArgs args)
    {
        // Icons of other currencies are ignored. For this one the entity's amount is read again
        // and passed through OnCurrency, which subtracts whatever is in flight now.
        if (args.data is CurrencyFlyingObjectData icon && icon.currencyId == currencyId && _entity is { isEnabled: true, hasCurrency: true } entity)
        {
            OnCurrency(entity, entity.currency.amount);
        }
    }
}

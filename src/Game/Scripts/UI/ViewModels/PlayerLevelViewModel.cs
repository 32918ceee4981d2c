/*
 * Feeds the level display and experience bar from two meta entities, the player level and the
 * currency with the id "xp". Initialize subscribes to whichever of them exist and calls the same
 * callbacks by hand for the first values; Destroy unsubscribes. Both callbacks end in
 * UpdateMaxedOut, which may overwrite the experience just shown.
 */
using Zelk.UISystem.Binding;

/// <summary>The player's level and the experience bar towards the next one.</summary>
public sealed class PlayerLevelViewModel : ViewModelBase, IPlayerLevelListener, ICurrencyListener
{
    private const string Xp = "xp";

    private MetaEntity? _levelEntity;
    private MetaEntity? _xpEntity;

    public long Level { get; private set; }

    public double XpAmount { get; private set; }

    public double MaxXpAmount { get; private set; }

    public bool IsMaxedOut { get; private set; }

    public override void Initialize(object? arg)
    {
        var meta = Contexts.sharedInstance.meta;
        _levelEntity = meta.playerLevelEntity;
        _xpEntity = meta.GetEntityWithUniqueId(Xp);
        _levelEntity?.AddPlayerLevelListener(this);
        _xpEntity?.AddCurrencyListener(this);
        if (_levelEntity is not null)
        {
            OnPlayerLevel(_levelEntity, _levelEntity.playerLevel.currentLevel);
        }

        if (_xpEntity is { hasCurrency: true })
        {
            OnCurrency(_xpEntity, _xpEntity.currency.amount);
        }
    }

    public override void Destroy()
    {
        // Only an enabled entity that still holds listeners is asked to remove this one.
        if (_levelEntity is { isEnabled: true, hasPlayerLevelListener: true })
        {
            _levelEntity.RemovePlayerLevelListener(this, true);
        }

        if (_xpEntity is { isEnabled: true, hasCurrencyListener: true })
        {
            _xpEntity.RemoveCurrencyListener(this, true);
        }

        _levelEntity = null;
        _xpEntity = null;
    }

    public void OnPlayerLevel(MetaEntity entity, int currentLevel)
    {
        Level = currentLevel;
        OnPropertyChanged(nameof(Level));
        UpdateMaxedOut();
    }

    public void OnCurrency(MetaEntity entity, double amount)
    {
        XpAmount = amount;
        var meta = Contexts.sharedInstance.meta;
        // Without a player level the requirement is 0. It has to be set before UpdateMaxedOut,
        // which copies it into XpAmount at the top level.
        MaxXpAmount = meta.hasPlayerLevel ? PlayerLevelExtensions.GetRequiredXpToLevelUp(meta.playerLevel.currentLevel) : 0.0;
        OnPropertyChanged(nameof(XpAmount));
        OnPropertyChanged(nameof(MaxXpAmount));
        UpdateMaxedOut();
    }

    private void UpdateMaxedOut()
    {
        IsMaxedOut = Contexts.sharedInstance.meta.hasPlayerLevel && PlayerLevelExtensions.IsLevelMaxed();
        OnPropertyChanged(nameof(IsMaxedOut));
        // At the top level the bar is shown full whatever the real experience is: 30 of 100
        // becomes 100 of 100.
        if (IsMaxedOut)
        {
            XpAmount = MaxXpAmount;
            OnPropertyChanged(nameof(XpAmount));
        }
    }
}

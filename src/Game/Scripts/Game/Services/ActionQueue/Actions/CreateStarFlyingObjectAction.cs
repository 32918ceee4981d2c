using Engine;

/// <summary>Flies one star icon from the lower middle of the screen and waits until it has reached its target.</summary>
public sealed class CreateStarFlyingObjectAction : FlyingObjectsAction
{
    /// <summary>The currency id of the star.</summary>
    public const string StarCurrencyId = "star";

    /// <summary>Creates the action.</summary>
    public CreateStarFlyingObjectAction()
        : base(completeOnDestroyed: false)
    {
    }

    /// <inheritdoc/>
    protected override void CreateObjects()
    {
        var config = ConfigManager.GetConfig(StarCurrencyId);
        var currency = config is { hasCurrencyConfig: true } ? config.currencyConfig : null;
        CreatePaused(new CurrencyFlyingObjectData
        {
            currencyId = StarCurrencyId,
            currencyAmount = 1f,
            assetPath = currency?.floatingImageAsset ?? string.Empty,
            targetId = currency?.floatingImageTarget,
            startViewportPosition = new Vector3(0.5f, 0.3f, 0f),
            xPercent = 0.72f,
        });
    }
}

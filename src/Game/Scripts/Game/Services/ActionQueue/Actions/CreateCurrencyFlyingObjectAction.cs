using Engine;
using Zelk.UISystem;

/// <summary>
/// Flies up to 10 icons of a currency from a viewport point, with a "+amount" text, and waits until the last icon
/// has been destroyed at its target.
/// </summary>
public sealed class CreateCurrencyFlyingObjectAction : FlyingObjectsAction
{
    /// <summary>The most icons one action creates.</summary>
    public const int MaxIcons = 10;

    /// <summary>The template of the "+amount" text.</summary>
    public const string TextAssetPath = "Prefabs/UI/FlyingObjects/DefaultFlyingText";

    private readonly string _currencyId;
    private readonly int _amount;
    private readonly Vector2 _viewportPosition;
    private readonly string? _targetId;

    /// <summary>Creates the action; an empty <paramref name="targetId"/> takes the currency's own icon target.</summary>
    public CreateCurrencyFlyingObjectAction(string currencyId, int amount, Vector2 viewportPosition, string? targetId)
        : base(completeOnDestroyed: true)
    {
        ArgumentNullException.ThrowIfNull(currencyId);
        _currencyId = currencyId;
        _amount = amount;
        _viewportPosition = viewportPosition;
        _targetId = targetId;
    }

    /// <inheritdoc/>
    protected override void CreateObjects()
    {
        var config = ConfigManager.GetConfig(_currencyId);
        if (config is null || !config.hasCurrencyConfig)
        {
            return;
        }

        var currency = config.currencyConfig;
        var count = Math.Min(_amount, MaxIcons);
        for (int i = 0; i < count; i++)
        {
            var r = CurrencyFlyingObjectData.RandomInUnitDisc();
            CreatePaused(new CurrencyFlyingObjectData
            {
                currencyId = _currencyId,
                currencyAmount = _amount / (float)count,
                assetPath = currency.floatingImageAsset,
                targetId = string.IsNullOrEmpty(_targetId) ? currency.floatingImageTarget : _targetId,
                startViewportPosition = new Vector3(_viewportPosition.X + (0.095f * r.X), _viewportPosition.Y + (0.015f * r.Y), 0f),
            });
        }
    }

    /// <inheritdoc/>
    protected override void OnReleased() => Module?.CreateFlyingObject(
        new TextFlyingObjectData
        {
            assetPath = TextAssetPath,
            startViewportPosition = new Vector3(_viewportPosition.X, _viewportPosition.Y, 0f),
            targetId = null,
            text = "<size=96>+" + _amount,
        },
        false);
}

using Entities;

/// <summary>
/// Trigger: a request entity gaining <c>AddEnergy</c>. Adds the energy (free, or paid with its price when
/// affordable; 0 or less means the configured maximum), flies its icons, and destroys the request in every case.
/// </summary>
public sealed class AddEnergySystem : ReactiveSystem<MetaEntity>
{
    public const string RefillSource = "energy_refill";

    private readonly MetaContext _meta;

    public AddEnergySystem(Contexts contexts)
        : base(contexts.meta) => _meta = contexts.meta;

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.AddEnergy);

    protected override bool Filter(MetaEntity entity) => true;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var request in entities)
        {
            if (request.hasAddEnergy)
            {
                Handle(request.addEnergy);
            }

            request.Destroy();
        }
    }

    private void Handle(AddEnergyComponent request)
    {
        var config = CurrencyRechargeExtensions.GetRechargeConfigEntity(CurrencyExtensions.Energy);
        float amount = request.amount;
        if (amount <= 0)
        {
            amount = config.currencyRechargeConfig.max;
        }

        if (string.IsNullOrEmpty(request.costCurrency))
        {
            _meta.AddCurrency(CurrencyExtensions.Energy, amount);
        }
        else if (_meta.CanAfford(request.costCurrency, request.cost))
        {
            var data = new CurrencyEventData(RefillSource, CurrencyExtensions.Energy);
            _meta.SpendCurrency(request.costCurrency, request.cost, data);
            _meta.AddCurrency(CurrencyExtensions.Energy, amount, data);
        }
        else
        {
            return;
        }

        if (!config.hasCurrencyConfig)
        {
            return;
        }

        var icons = CurrencyFlyingObjectData.Split(CurrencyExtensions.Energy, amount, config.currencyConfig);
        foreach (var icon in icons)
        {
            icon.startViewportPosition = CurrencyFlyingObjectData.RandomAroundCentre();
        }

        LastIcons = icons;
        CurrencyFlyingObjectData.Launch(icons, false);
    }

    /// <summary>The icons of the last handled request (for inspection).</summary>
    internal List<CurrencyFlyingObjectData> LastIcons { get; private set; } = [];
}

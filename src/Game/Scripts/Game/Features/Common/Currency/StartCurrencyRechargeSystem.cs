using Entities;

/// <summary>
/// Trigger: a rechargeable currency's balance is set or changed (<c>Currency</c> with <c>CurrencyRechargable</c>).
/// Starts a recharge timer while the balance is below the limit (a running timer keeps its progress) and drops
/// it once the balance is at the limit or above.
/// </summary>
public sealed class StartCurrencyRechargeSystem : ReactiveSystem<MetaEntity>
{
    public StartCurrencyRechargeSystem(Contexts contexts)
        : base(contexts.meta)
    {
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) =>
        context.CreateCollector(Matcher<MetaEntity>.AllOf(MetaMatcher.Currency, MetaMatcher.CurrencyRechargable));

    protected override bool Filter(MetaEntity entity) => true;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var entity in entities)
        {
            var limit = entity.GetRechargeLimit();
            var id = entity.uniqueId.id;
            var duration = CurrencyRechargeExtensions.RequirePeriod(
                id, CurrencyRechargeExtensions.GetRechargeConfigEntity(id).currencyRechargeConfig.duration, "CurrencyRechargeConfig");
            if (entity.currency.amount < limit)
            {
                if (!entity.hasCurrencyRecharge)
                {
                    entity.AddCurrencyRecharge(0, duration);
                }
            }
            else if (entity.hasCurrencyRecharge)
            {
                entity.RemoveCurrencyRecharge();
            }
        }
    }
}

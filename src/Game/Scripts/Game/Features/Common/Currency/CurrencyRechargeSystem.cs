using Entities;

/// <summary>
/// Group: currencies with <c>Currency</c> and <c>CurrencyRecharge</c>. Each frame advances every timer by the
/// frame time in place (replaced once per whole second for its listeners) and pays each full period as one unit,
/// up to the recharge limit; the timer keeps the remainder, or goes once the limit is reached.
/// </summary>
public sealed class CurrencyRechargeSystem : IInitializeSystem, IExecuteSystem
{
    private readonly MetaContext _meta;
    private readonly Func<float> _deltaTime;
    private readonly List<MetaEntity> _entities = [];
    private Group<MetaEntity>? _group;

    public CurrencyRechargeSystem(Contexts contexts, Func<float> deltaTime)
    {
        _meta = contexts.meta;
        _deltaTime = deltaTime;
    }

    public void Initialize() => _group = _meta.GetGroup(Matcher<MetaEntity>.AllOf(MetaMatcher.Currency, MetaMatcher.CurrencyRecharge));

    public void Execute()
    {
        if (_group == null || _group.count == 0)
        {
            return;
        }

        var delta = _deltaTime();
        foreach (var entity in _group.GetEntities(_entities))
        {
            var recharge = entity.currencyRecharge;
            var previous = recharge.current;
            recharge.current += delta;
            if (TimeHelper.IsSecondChanged(previous, recharge.current))
            {
                entity.ReplaceCurrencyRecharge(recharge.current, recharge.duration);
                recharge = entity.currencyRecharge;
            }

            if (recharge.current >= recharge.duration)
            {
                Pay(entity, recharge.current, recharge.duration);
            }
        }

        _entities.Clear();
    }

    private static void Pay(MetaEntity entity, float current, float duration)
    {
        CurrencyRechargeExtensions.RequirePeriod(entity.uniqueId.id, duration, "the recharge timer's");
        var remainder = current % duration;
        var limit = entity.GetRechargeLimit();
        var units = (int)Math.Floor(current / duration);
        var balance = Math.Min(entity.currency.amount + units, limit);
        entity.ReplaceCurrency(balance);
        if (balance < limit)
        {
            entity.ReplaceCurrencyRecharge(remainder, duration);
        }
        else
        {
            entity.RemoveCurrencyRecharge();
        }
    }
}

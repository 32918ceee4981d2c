using Entities;

/// <summary>
/// Group: currencies with <c>InfiniteCurrency</c>. Each frame counts the remaining time down in place (replaced
/// once per whole second for its listeners) and makes the currency finite again when the time is used up.
/// </summary>
public sealed class InfiniteCurrencyTimerSystem : IInitializeSystem, IExecuteSystem
{
    private readonly MetaContext _meta;
    private readonly Func<float> _deltaTime;
    private readonly List<MetaEntity> _entities = [];
    private Group<MetaEntity>? _group;

    public InfiniteCurrencyTimerSystem(Contexts contexts, Func<float> deltaTime)
    {
        _meta = contexts.meta;
        _deltaTime = deltaTime;
    }

    public void Initialize() => _group = _meta.GetGroup(MetaMatcher.InfiniteCurrency);

    public void Execute()
    {
        if (_group == null || _group.count == 0)
        {
            return;
        }

        var delta = _deltaTime();
        foreach (var entity in _group.GetEntities(_entities))
        {
            var infinite = entity.infiniteCurrency;
            var previous = infinite.remainingTime;
            infinite.remainingTime -= delta;
            if (TimeHelper.IsSecondChanged(previous, infinite.remainingTime))
            {
                entity.ReplaceInfiniteCurrency(infinite.remainingTime);
            }

            if (entity.infiniteCurrency.remainingTime <= 0)
            {
                entity.RemoveInfiniteCurrency();
            }
        }

        _entities.Clear();
    }
}

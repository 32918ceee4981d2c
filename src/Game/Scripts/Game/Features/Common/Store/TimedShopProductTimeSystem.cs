using Entities;

/// <summary>
/// Group: products with <c>TimedShopProduct</c>. Counts each offer down by the frame time in place (replaced once
/// per whole second) and ends the offer, destroying its entity, once the time is below 0. An entity holding only the
/// product's id stays behind as the record that the offer ended, so the next start does not put it up again.
/// </summary>
public sealed class TimedShopProductTimeSystem : IInitializeSystem, IExecuteSystem
{
    private readonly MetaContext _meta;
    private readonly ShopClock _clock;
    private readonly List<MetaEntity> _entities = [];
    private Group<MetaEntity>? _group;

    public TimedShopProductTimeSystem(Contexts contexts, ShopClock clock)
    {
        _meta = contexts.meta;
        _clock = clock;
    }

    public void Initialize() => _group = _meta.GetGroup(MetaMatcher.TimedShopProduct);

    public void Execute()
    {
        if (_group == null || _group.count == 0)
        {
            return;
        }

        var delta = _clock.DeltaTime();
        foreach (var entity in _group.GetEntities(_entities))
        {
            var timed = entity.timedShopProduct;
            var previous = timed.remainingTime;
            timed.remainingTime -= delta;
            if (TimeHelper.IsSecondChanged(previous, timed.remainingTime))
            {
                entity.ReplaceTimedShopProduct(timed.remainingTime);
            }

            if (entity.timedShopProduct.remainingTime < 0)
            {
                var id = entity.uniqueId.id;
                entity.Destroy();
                _meta.CreateEntity().AddUniqueId(id);
            }
        }

        _entities.Clear();
    }
}

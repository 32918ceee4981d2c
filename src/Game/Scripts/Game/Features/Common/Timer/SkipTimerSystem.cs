using Entities;

/// <summary>
/// Trigger: <see cref="SkipTimerComponent"/> added. Filter: the entity runs the timer it names.
/// Work: when the player can afford the timer's skip price, pays it (no spend event) and sets the timer to its
/// duration, so the timer system expires it in this frame. A price the player cannot afford, or a timer without
/// one, leaves the timer running.
/// </summary>
public sealed class SkipTimerSystem : ReactiveSystem<GameEntity>
{
    private readonly MetaContext _metaContext;

    public SkipTimerSystem(Contexts contexts)
        : base(contexts.game) => _metaContext = contexts.meta;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.SkipTimer);

    protected override bool Filter(GameEntity entity) => entity.hasSkipTimer && entity.HasTimer(entity.skipTimer.timerId);

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (!entity.hasTimer || !entity.timer.activeTimers.TryGetValue(entity.skipTimer.timerId, out var timer))
            {
                continue;
            }

            // Skipping is only ever sold: a timer that names no price cannot be skipped.
            var price = timer.skipData;
            if (price == null || !_metaContext.CanAfford(price.currencyId, price.currencyAmount))
            {
                continue;
            }

            _metaContext.SpendCurrency(price.currencyId, price.currencyAmount);
            timer.current = timer.duration;
        }
    }
}

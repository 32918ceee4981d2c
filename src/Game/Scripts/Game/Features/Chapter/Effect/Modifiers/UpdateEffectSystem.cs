/*
 * Three steps run per pass: "created" for new effects, "exec" for those whose timer has reached
 * the interval, then the countdown of the duration. The component carries this state between
 * frames, with its timer counting up and its duration counting down. Initialize must come first,
 * or no "created" function runs.
 */
using Entities;

/// <summary>
/// Collector: new <c>UpdateEffect</c> entities; group: all of them. Runs each new one's "created" function, then
/// every periodic effect's "exec" when its interval is due (at most once a frame) until its duration ends.
/// </summary>
public sealed class UpdateEffectSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    // Durations at or below this never end.
    private const float Endless = -0.5f;

    private readonly Contexts _contexts;
    private readonly IGameClock _clock;
    private readonly Group<EffectEntity> _effects;
    private Collector<EffectEntity>? _created;

    public UpdateEffectSystem(Contexts contexts, IGameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _contexts = contexts;
        _clock = clock;
        _effects = contexts.effect.GetGroup(EffectMatcher.UpdateEffect);
    }

    public void Initialize() => _created = _contexts.effect.CreateCollector(EffectMatcher.UpdateEffect);

    public void Execute()
    {
        if (_created is { count: > 0 })
        {
            var created = _created.collectedEntities.ToArray();
            // Cleared before the functions run, so an effect that a "created" function spawns is
            // collected for the next pass.
            _created.ClearCollectedEntities();
            foreach (var entity in created)
            {
                if (entity.hasUpdateEffect && entity.updateEffect.created != null && Owner(entity) is { } owner)
                {
                    entity.updateEffect.created.Execute(EffectCall.Firing(owner, entity));
                }
            }
        }

        var delta = _clock.DeltaTime;
        foreach (var entity in _effects.GetEntities())
        {
            if (entity.isDestroyed)
            {
                continue;
            }

            var update = entity.updateEffect;
            update.timer += delta;
            if (update.timer >= update.interval)
            {
                // Subtracting instead of resetting keeps the overshoot. With interval 1 and delta
                // 0.6 the timer goes 0.6, 1.2, runs "exec" and keeps 0.2. A delta of 2.5 runs it
                // once and leaves 1.5, so the next pass runs it again.
                update.timer -= update.interval;
                var owner = Owner(entity);
                // A missing owner is noticed when an interval falls due, so the effect can outlast
                // its owner by up to that long.
                if (owner == null)
                {
                    entity.isDestroyed = true;
                    continue;
                }

                update.exec?.Execute(EffectCall.Firing(owner, entity));
            }

            // The countdown follows "exec", so a run due in the last frame still happens: interval
            // 1, duration 1 and delta 0.5 run it on the second pass and then end the effect.
            if (update.duration > Endless)
            {
                update.duration -= delta;
                if (update.duration <= 0)
                {
                    entity.isDestroyed = true;
                }
            }
        }
    }

    public void TearDown() => _created?.Deactivate();

    private GameEntity? Owner(EffectEntity entity) =>
        entity.hasEffectOwner ? _contexts.game.GetEntityWithUniqueId(entity.effectOwner.uid) : null;
}

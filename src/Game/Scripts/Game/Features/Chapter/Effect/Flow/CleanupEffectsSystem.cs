/*
 * Ends the effects of a unit that dies or is destroyed. It only flags them, so that systems
 * reacting to Destroyed, such as CleanupVFXEffectSystem, can still read what the effect holds.
 */
using Entities;

/// <summary>Trigger: a unit gains <c>Died</c> or <c>Destroyed</c>; filter: it has a <c>UniqueId</c>. Flags every effect it owns <c>Destroyed</c>.</summary>
public sealed class CleanupEffectsSystem : ReactiveSystem<GameEntity>
{
    private readonly EffectContext _effect;

    public CleanupEffectsSystem(Contexts contexts)
        : base(contexts.game) => _effect = contexts.effect;

    /// <summary>
    /// Two matchers act as an "or": a unit needs just one of the two flags.
    /// </summary>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(
            Matcher<GameEntity>.AllOf(GameMatcher.Unit, GameMatcher.Died).Added(),
            Matcher<GameEntity>.AllOf(GameMatcher.Unit, GameMatcher.Destroyed).Added());

    protected override bool Filter(GameEntity entity) => entity.hasUniqueId;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            // A snapshot, so that reactions to the flag cannot disturb the enumeration.
            foreach (var effect in _effect.GetEntitiesWithEffectOwner(unit.uniqueId.id).ToArray())
            {
                effect.isDestroyed = true;
            }
        }
    }
}

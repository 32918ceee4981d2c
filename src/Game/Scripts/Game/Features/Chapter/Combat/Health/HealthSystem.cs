/*
 * Turns health changes into deaths. Units collected by the trigger are checked in Execute, which
 * plays the sound and adds the died component before looking up the config, so a unit without a
 * unit config still dies but gets no effect or functions.
 */
using Engine;
using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Trigger: <see cref="HealthComponent"/> added or replaced. Execute: a unit whose health reached 0 dies once:
/// <see cref="DiedComponent"/> with the source of its last hit this frame, the hero's view removed, the unit's
/// death effect and on-killed functions.
/// </summary>
public sealed class HealthSystem : ReactiveSystem<GameEntity>
{
    public const string DeathSound = "Sounds/UI/Death";

    private readonly GameEnvironment _environment;

    public HealthSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game) => _environment = environment;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.Health);

    /// <summary>
    /// Accepts everything; the real checks sit in Execute, next to the state they depend on.
    /// </summary>
    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var unit in entities)
        {
            // The died check makes death happen once, even if health is replaced again at or below
            // 0.
            if (!unit.hasHealth || unit.health.current > 0 || unit.hasDied)
            {
                continue;
            }

            _environment.Sounds.PlayEffect(DeathSound);
            // The last hit in the list counts as the kill: with hits from "a" then "b", the killer
            // is "b". Without hits it is an empty string.
            var killer = unit.hasDamaged && unit.damaged.by.Count > 0 ? unit.damaged.by[^1].byUid : string.Empty;
            unit.AddDied(killer ?? string.Empty);
            if (unit.hasHero)
            {
                unit.isDestroyView = true;
            }

            var config = unit.hasConfigId ? ConfigManager.GetConfig(unit) : null;
            if (config is not { hasUnitConfig: true })
            {
                continue;
            }

            var position = unit.hasPosition ? unit.position.value : Vector3.Zero;
            var unitConfig = config.unitConfig;
            if (!string.IsNullOrEmpty(unitConfig.deathVfx))
            {
                _environment.VisualEffects.Play(unitConfig.deathVfx, new Vector3(position.X, position.Y + 0.2f, position.Z));
            }

            if (unitConfig.onKilledFunctions != null)
            {
                // One data object serves all the functions, so a change one makes to the arguments
                // is seen by the next.
                var data = new FunctionData();
                data.args["position"] = position;
                foreach (var function in unitConfig.onKilledFunctions)
                {
                    function.Execute(data);
                }
            }
        }
    }
}

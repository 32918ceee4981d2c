using Engine;
using Entities;

/// <summary>
/// Trigger: <see cref="ProjectileReachedComponent"/> on a projectile that hits on arrival. Execute: every targetable
/// unit of the other side in its hit range is hit, its on-hit functions run, its effect plays, and a destroy-on-hit
/// projectile goes.
/// </summary>
public sealed class ProjectileHitOnReachSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;

    public ProjectileHitOnReachSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _game = contexts.game;
        _environment = environment;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.ProjectileReached, GameMatcher.Projectile, GameMatcher.ProjectileHitOnReach));

    protected override bool Filter(GameEntity entity) =>
        entity.isProjectileReached && entity.isProjectileHitOnReach && !entity.isDestroyed && entity.hasProjectileOwner;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var projectile in entities)
        {
            EngineLog.Info(projectile.ToString());
            var owner = ProjectileHits.Owner(_game, projectile);
            var targets = projectile.GetUnitsAround(true, projectile.projectile.areaRange);
            foreach (var unit in targets)
            {
                if (unit.isTargetable)
                {
                    ProjectileHits.Hit(_game, projectile, owner, unit);
                }
            }

            // Hits on arrival name the units around "target".
            ProjectileHits.Finish(_environment, projectile, owner, targets, "target", projectile.position.value);
        }
    }
}

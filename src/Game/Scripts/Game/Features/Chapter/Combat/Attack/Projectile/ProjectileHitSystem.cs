using Engine;
using Entities;

/// <summary>
/// Trigger: a contact projectile's position set (entering { Position, Projectile, none of ProjectileHitOnReach,
/// Destroyed }). Execute: when a unit of the other side touches its contact circle, every qualifying unit in its hit
/// range is hit, its on-hit functions run and its effect plays; a destroy-on-hit projectile then goes. A piercing
/// one hits a unit again only after the unit left its circle.
/// </summary>
public sealed class ProjectileHitSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly HashSet<int> _previous = [];
    private readonly List<GameEntity> _contacts = [];

    public ProjectileHitSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _game = contexts.game;
        _environment = environment;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.Position, GameMatcher.Projectile).NoneOf(GameMatcher.ProjectileHitOnReach, GameMatcher.Destroyed));

    protected override bool Filter(GameEntity entity) => !entity.isProjectileHitOnReach && !entity.isDestroyed && entity.hasProjectile && entity.hasProjectileOwner;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var projectile in entities)
        {
            Check(projectile);
        }
    }

    private void Check(GameEntity projectile)
    {
        EngineLog.Info(projectile.ToString());
        _previous.Clear();
        if (projectile.hasProjectileHitHistory)
        {
            _previous.UnionWith(projectile.projectileHitHistory.entities);
            projectile.projectileHitHistory.entities.Clear();
        }

        var owner = ProjectileHits.Owner(_game, projectile);
        var shot = projectile.projectile;

        // Every unit in contact is checked, so that the history holds all units overlapped at this check.
        var contact = false;
        // Checked at every move: the units in contact go into a list kept for it, so that a miss allocates nothing.
        projectile.GetUnitsAround(true, shot.projectileSize, _contacts);
        foreach (var unit in _contacts)
        {
            contact |= Qualifies(projectile, owner, unit);
        }

        _contacts.Clear();
        if (!contact)
        {
            return;
        }

        var position = projectile.position.value;
        var targets = projectile.GetUnitsAround(true, shot.areaRange);
        foreach (var unit in targets)
        {
            if (Qualifies(projectile, owner, unit))
            {
                ProjectileHits.Hit(_game, projectile, owner, unit);
            }
        }

        // Contact hits name the units around "targets".
        ProjectileHits.Finish(_environment, projectile, owner, targets, "targets", position);
    }

    private bool Qualifies(GameEntity projectile, GameEntity? owner, GameEntity unit)
    {
        var projectileOwner = projectile.projectileOwner;
        if (ReferenceEquals(unit, owner) || (unit.hasUniqueId && projectileOwner.ignoreList != null && projectileOwner.ignoreList.Contains(unit.uniqueId.id)) || !unit.isTargetable)
        {
            return false;
        }

        if (!projectile.projectile.destroyOnHit)
        {
            if (projectile.hasProjectileHitHistory)
            {
                projectile.projectileHitHistory.entities.Add(unit.creationIndex);
            }
            else
            {
                projectile.AddProjectileHitHistory([unit.creationIndex]);
            }

            return !_previous.Contains(unit.creationIndex);
        }

        return true;
    }
}

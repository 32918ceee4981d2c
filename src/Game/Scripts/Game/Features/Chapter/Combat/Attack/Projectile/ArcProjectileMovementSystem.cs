using Engine;
using Entities;

/// <summary>
/// Group: projectiles with <see cref="ArcProjectileComponent"/>, not destroyed. Execute: places each on its arc
/// (straight line plus sin(πt), one unit high) by its timer, turned along its movement, reached once the timer
/// passes the duration; the formula keeps going beyond it.
/// </summary>
public sealed class ArcProjectileMovementSystem : IInitializeSystem, IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly List<GameEntity> _buffer = [];
    private Group<GameEntity> _projectiles = null!;

    public ArcProjectileMovementSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize() =>
        _projectiles = _game.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.ArcProjectile, GameMatcher.Projectile).NoneOf(GameMatcher.Destroyed));

    public void Execute()
    {
        // The clock is read only when something counts on it.
        if (_projectiles.count == 0)
        {
            return;
        }

        var delta = _environment.Clock.DeltaTime;
        foreach (var projectile in _projectiles.GetEntities(_buffer))
        {
            var arc = projectile.arcProjectile;
            var t = arc.timer / arc.duration;
            arc.timer += delta;
            var start = arc.startPosition;
            var target = arc.targetPosition;
            var next = new Vector3(start.X + ((target.X - start.X) * t), start.Y + ((target.Y - start.Y) * t) + MathF.Sin(MathF.PI * t), 0f);
            var previous = projectile.hasPosition ? projectile.position.value : next;
            projectile.ReplacePosition(next);
            if (arc.timer / arc.duration >= 1f)
            {
                projectile.isProjectileReached = true;
                continue;
            }

            var movement = next - previous;
            if (movement.SqrMagnitude >= ProjectileFlight.MinimumSquaredLength)
            {
                projectile.ReplaceRotation(new Vector3(0f, 0f, ProjectileFlight.AngleOf(movement.X, movement.Y)));
            }
        }

        _buffer.Clear();
    }
}

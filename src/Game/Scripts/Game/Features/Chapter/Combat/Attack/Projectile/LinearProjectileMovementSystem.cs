/*
 * Flies projectiles in a straight line by speed times frame time, from the flight data
 * LinearMovementZSF sets. Initialize must run before Execute, since it creates the group that
 * Execute reads. The dir flag picks between an endless flight and one that ends at a point with
 * isProjectileReached.
 */
using Engine;
using Entities;

/// <summary>Group: projectiles with <see cref="LinearProjectileComponent"/>, not destroyed. Execute: moves each at its speed; one aimed at a point stops there, reached.</summary>
public sealed class LinearProjectileMovementSystem : IInitializeSystem, IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly List<GameEntity> _buffer = [];
    private Group<GameEntity> _projectiles = null!;

    public LinearProjectileMovementSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize() =>
        _projectiles = _game.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.LinearProjectile, GameMatcher.Projectile, GameMatcher.Position).NoneOf(GameMatcher.Destroyed));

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
            var flight = projectile.linearProjectile;
            var current = projectile.position.value;
            var step = flight.speed * delta;
            if (flight.dir)
            {
                // The aim point is laid 5 units ahead of the current position again each frame, so
                // the flight never arrives; speed 10 over 0.02 seconds moves it 0.2. A zero
                // direction leaves it in place.
                projectile.ReplacePosition(Vector3.MoveTowards(current, current + (flight.direction * 5f), step));
                continue;
            }

            // MoveTowards stops at the target rather than overshooting, however large the step.
            var next = Vector3.MoveTowards(current, flight.targetPosition, step);
            projectile.ReplacePosition(next);
            // Arrival is judged on x and y only, from the positions before and after the step.
            if (new Vector2(current.X, current.Y).IsReached(new Vector2(next.X, next.Y), new Vector2(flight.targetPosition.X, flight.targetPosition.Y)))
            {
                projectile.isProjectileReached = true;
            }
        }

        _buffer.Clear();
    }
}

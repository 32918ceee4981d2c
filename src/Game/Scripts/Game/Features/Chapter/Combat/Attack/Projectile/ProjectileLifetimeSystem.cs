using Entities;

/// <summary>Group: projectiles with <see cref="ProjectileLifetimeComponent"/>, not destroyed. Execute: destroys each whose lifetime ran out.</summary>
public sealed class ProjectileLifetimeSystem : ProjectileTimerSystem
{
    public ProjectileLifetimeSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> TimerMatcher => GameMatcher.ProjectileLifetime;

    protected override float CountDown(GameEntity entity, float delta) => entity.projectileLifetime.remainingTime -= delta;
}

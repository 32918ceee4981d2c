using Entities;

/// <summary>Group: entities with <see cref="MissedProjectileComponent"/>, not destroyed. Execute: destroys each whose fade-out time ran out.</summary>
public sealed class MissedProjectileSystem : ProjectileTimerSystem
{
    public MissedProjectileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts, environment)
    {
    }

    protected override IMatcher<GameEntity> TimerMatcher => GameMatcher.MissedProjectile;

    protected override float CountDown(GameEntity entity, float delta) => entity.missedProjectile.timeToDisappear -= delta;
}

/// <summary>The projectile systems in their fixed order: movement, hits, fading and lifetime.</summary>
public sealed class ProjectileSystems : Feature
{
    public ProjectileSystems(Contexts contexts, GameEnvironment environment)
        : base(nameof(ProjectileSystems))
    {
        // Movement runs first, so the hit systems below work on the positions of this frame.
        Add(new LinearProjectileMovementSystem(contexts, environment));
        Add(new ArcProjectileMovementSystem(contexts, environment));
        Add(new ProjectileHitSystem(contexts, environment));
        Add(new ProjectileHitOnReachSystem(contexts, environment));
        Add(new MissedProjectileSystem(contexts, environment));
        // Runs after the hit systems, which filter out destroyed projectiles, so one expiring this
        // frame can still hit.
        Add(new ProjectileLifetimeSystem(contexts, environment));
    }
}

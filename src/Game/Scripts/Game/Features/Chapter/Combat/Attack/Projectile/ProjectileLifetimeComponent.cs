/*
 * Holds the time left; ProjectileLifetimeSystem lowers it and destroys the projectile at zero or
 * below.
 */
using Entities;

[Game]
public sealed class ProjectileLifetimeComponent : IComponent
{
    public float remainingTime;
}

/*
 * Flags a projectile that skips contact checks and hits only once ProjectileReached is set.
 */
using Entities;

[Game]
public sealed class ProjectileHitOnReachComponent : IComponent
{
}

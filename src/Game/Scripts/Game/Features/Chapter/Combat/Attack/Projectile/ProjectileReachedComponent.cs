/*
 * Flags arrival, which triggers the hit of a projectile that also has ProjectileHitOnReach.
 */
using Entities;

[Game]
public sealed class ProjectileReachedComponent : IComponent
{
}

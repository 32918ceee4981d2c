/*
 * Holds a projectile's damage and hit settings; both movement systems' groups require it.
 */
using Entities;

[Game]
public sealed class ProjectileComponent : IComponent
{
    public double damage;

    public float areaRange;

    public float projectileSize;

    public bool destroyOnHit;

    public bool useOwnerDamage;

    public bool isCritical;
}

/*
 * Keeps the creation indices of units a piercing projectile overlapped at its latest check, so
 * they are not hit again while still inside.
 */
using Entities;

[Game]
public sealed class ProjectileHitHistoryComponent : IComponent
{
    public List<int> entities = null!;
}

/*
 * Carries a projectile id and target point on a game entity.
 */
using Engine;
using Entities;

[Game]
public sealed class DoRangedAttackComponent : IComponent
{
    public string projectileId = null!;

    public Vector3 targetPosition;
}

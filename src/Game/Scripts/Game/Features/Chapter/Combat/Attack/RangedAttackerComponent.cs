/*
 * Marks a unit as ranged and names the projectile config its base attack fires.
 */
using Entities;

[Game]
public sealed class RangedAttackerComponent : IComponent
{
    public string projectileId = null!;
}

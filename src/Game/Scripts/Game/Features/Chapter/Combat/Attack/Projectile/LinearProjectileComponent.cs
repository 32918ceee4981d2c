/*
 * Holds the straight flight that LinearMovementZSF sets up; dir ignores targetPosition.
 */
using Engine;
using Entities;

[Game]
public sealed class LinearProjectileComponent : IComponent
{
    public bool dir;

    public Vector3 targetPosition;

    public Vector3 direction;

    public float speed;
}

/*
 * Holds an arc's ends and timing; ArcProjectileMovementSystem advances the timer in place.
 */
using Engine;
using Entities;

[Game]
public sealed class ArcProjectileComponent : IComponent
{
    public Vector2 startPosition;

    public Vector2 targetPosition;

    public float duration;

    public float timer;
}

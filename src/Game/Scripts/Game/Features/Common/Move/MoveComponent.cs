/*
 * Holds the state of one running move, which MoveSystem advances and removes at its end.
 */
using Engine;
using Entities;

[Game]
public sealed class MoveComponent : IComponent
{
    public Vector3 startPosition;

    /// <summary>
    /// The goal itself, or an offset from targetEntity's position when that is set.
    /// </summary>
    public Vector3 targetPosition;

    public GameEntity targetEntity = null!;

    public float duration;

    public float currentDuration;

    public Easing.EaseType easeType;

    /// <summary>
    /// True takes the arc, which ignores easeType and keeps Z at 0 until the landing.
    /// </summary>
    public bool bezier;
}

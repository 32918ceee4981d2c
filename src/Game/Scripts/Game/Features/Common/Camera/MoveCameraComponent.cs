/*
 * Holds the start and target positions and zooms, the timing and the easing type of one camera
 * move.
 */
using Engine;
using Entities;

[Game]
public sealed class MoveCameraComponent : IComponent
{
    public Vector3 startPosition;

    public Vector3 targetPosition;

    public float startZoom;

    public float targetZoom;

    public float duration;

    public float currentDuration;

    public Easing.EaseType easeType;
}

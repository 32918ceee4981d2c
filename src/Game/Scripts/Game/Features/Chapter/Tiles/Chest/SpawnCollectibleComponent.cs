/*
 * A coin's scatter path, with duration holding the seconds left.
 */
using Engine;
using Entities;

[Game]
public sealed class SpawnCollectibleComponent : IComponent
{
    public Vector3 startPosition;

    public Vector3 targetPosition;

    public float duration;
}

/*
 * Holds a running shake: time left, strength and the current offset.
 */
using Engine;
using Entities;

[Game]
public sealed class CameraShakeComponent : IComponent
{
    public Vector2 position;

    public float duration;

    public float magnitude;
}

/*
 * Stores an entity's rotation vector and notifies listeners on that same entity.
 */
using Engine;
using Entities;

[Game]
[Event(EventTarget.Self, priority: 1)]
public sealed class RotationComponent : IComponent
{
    public Vector3 value;
}

/*
 * Stores an entity's scale vector and notifies listeners on that same entity.
 */
using Engine;
using Entities;

[Game]
[Event(EventTarget.Self, priority: 1)]
public sealed class ScaleComponent : IComponent
{
    public Vector3 value;
}

/*
 * Holds the finger's latest drag position; the entity's own listeners hear changes and removal.
 */
using Engine;
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class DraggingComponent : IComponent
{
    public Vector2 screenPosition;

    public Vector2 worldPosition;
}

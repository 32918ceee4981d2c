/*
 * Flags a unit as moving; adding it plays the move clip, removing it plays idle unless isAttacked
 * is set.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class UnitMovingComponent : IComponent
{
}

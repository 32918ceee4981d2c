/*
 * Holds a timer on at most one Game entity, with change events for any listener.
 */
using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
public sealed class TapHelperComponent : IComponent
{
    public float timer;
}

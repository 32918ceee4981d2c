/*
 * Marks a roll as under way and times the pause after its dice settle.
 */
using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class RollDiceComponent : IComponent
{
    public float timer;
}

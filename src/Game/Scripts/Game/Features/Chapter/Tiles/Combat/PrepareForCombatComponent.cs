/*
 * State of the step animation around a fight: delay counts down first, then timer counts up.
 */
using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class PrepareForCombatComponent : IComponent
{
    public float delay;

    public float timer;

    public bool combatEnded;
}

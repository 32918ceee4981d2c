/*
 * Holds effect ids; editing the list in place raises no event.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class AttackQueueComponent : IComponent
{
    public List<string> effectId = null!;
}

/*
 * A unit's running poison, which PoisonSystem counts down and removes once no turns are left.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class PoisonComponent : IComponent
{
    public int remainingTurns;

    public double damage;
}

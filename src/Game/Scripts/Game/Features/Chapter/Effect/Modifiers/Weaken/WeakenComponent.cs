/*
 * Weakening on a unit; WeakenSystem removes it when remainingTurns reaches zero.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class WeakenComponent : IComponent
{
    public int remainingTurns;

    public float pct;
}

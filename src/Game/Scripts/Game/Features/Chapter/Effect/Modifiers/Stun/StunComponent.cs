/*
 * A unit's running stun, which StunSystem counts down and removes once no moves are left.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class StunComponent : IComponent
{
    public int moveCount;

    public double damage;
}

/*
 * Requests a unit animation by id; the body's controller runs the routine registered under it.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class UnitAnimationComponent : IComponent
{
    public string currentAnimation = null!;
}

/*
 * Sends a coin towards targetEntity, with dirMul scaling its speed; a negative value moves it
 * away.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class CollectCollectibleComponent : IComponent
{
    public GameEntity targetEntity = null!;

    public int targetEntityCreationIndex;

    public float dirMul;
}

/*
 * Holds a tile count; listeners hear it set and removed.
 */
using Entities;

[Game]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class WaitOnTileComponent : IComponent
{
    public int remainingTiles;
}

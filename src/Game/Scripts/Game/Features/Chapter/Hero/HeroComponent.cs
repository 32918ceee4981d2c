/*
 * Marks the single hero and keeps the tile index where its last move ended or paused.
 */
using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
public sealed class HeroComponent : IComponent
{
    public int currentTileIndex;
}

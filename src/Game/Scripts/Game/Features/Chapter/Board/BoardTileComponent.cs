/*
 * Gives a tile entity its loop index, unique among tiles for lookup.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
public sealed class BoardTileComponent : IComponent
{
    [PrimaryEntityIndex]
    public int index;
}

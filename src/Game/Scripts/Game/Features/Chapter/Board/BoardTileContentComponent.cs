/*
 * Ties an entity to a tile by index, one per tile.
 */
using Entities;

[Game]
public sealed class BoardTileContentComponent : IComponent
{
    [PrimaryEntityIndex]
    public int tileIndex;
}

/*
 * Marks a tile content as empty, as set by EmptyTileZSF and matched by
 * InteractEmptyBoardTileSystem.
 */
using Entities;

[Game]
public sealed class EmptyBoardTileComponent : IComponent
{
}

/*
 * Gives the footprint in cells; without it GetGridElementSize assumes 1 by 1.
 */
using Engine;
using Entities;

[Game]
[Config]
public sealed class GridElementSizeComponent : IComponent
{
    public Vector2Int size;
}

/*
 * Level-up count of a tile, raised by one when a move ends there.
 */
using Entities;

[Game]
public sealed class TileLevelUpComponent : IComponent
{
    public int levels;
}

/*
 * Links a loop tile to both neighbours by index, not reference.
 */
using Entities;

[Game]
public sealed class BoardTileInfoComponent : IComponent
{
    public int nextIndex;

    public int previousIndex;
}

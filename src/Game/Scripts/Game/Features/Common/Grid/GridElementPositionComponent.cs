/*
 * Places an element: x and y give its lower-left cell, z its layer.
 */
using Engine;
using Entities;

[Game]
public sealed class GridElementPositionComponent : IComponent
{
    public Vector3Int position;

    public override string ToString() => "GridElementPosition=" + position;
}

/*
 * Marks an entity as a grid; gridId finds it and size bounds its cells.
 */
using Engine;
using Entities;
using Zelk.Framework.Utils;

[Game]
public sealed class GridComponent : IComponent
{
    [PrimaryEntityIndex]
    public int gridId;

    public Vector2Int size;

    public IObjectGridView view = null!;
}

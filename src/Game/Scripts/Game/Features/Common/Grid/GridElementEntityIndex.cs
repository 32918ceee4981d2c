using Engine;
using Entities;

/// <summary>
/// Grid elements by every cell they cover. Keyed by the whole cell, not by its hash code: the hash repeats once a
/// coordinate or layer passes 30, and two elements would then claim one key.
/// </summary>
[CustomEntityIndex("Game")]
public sealed class GridElementEntityIndex : PrimaryEntityIndex<GameEntity, GridCellKey>
{
    public GridElementEntityIndex(GameContext context)
        : base(
            nameof(GridElementEntityIndex),
            context.GetGroup(GameMatcher.AllOf(GameMatcher.GridElementPosition, GameMatcher.GridElementDefinition).NoneOf(GameMatcher.Destroyed)),
            GetGridCells)
    {
    }

    /// <summary>The cells that <paramref name="entity"/> covers, row by row upwards, each row left to right.</summary>
    public static GridCellKey[] GetGridCells(GameEntity entity, IComponent? component)
    {
        var position = ((component as GridElementPositionComponent) ?? entity.gridElementPosition).position;
        var gridId = ((component as GridElementDefinitionComponent) ?? entity.gridElementDefinition).gridId;
        var cells = GridElementExtensions.GetGridPositions(new Vector2Int(position.X, position.Y), GridElementExtensions.GetGridElementSize(entity));
        return Array.ConvertAll(cells, cell => new GridCellKey(gridId, cell.X, cell.Y, position.Z));
    }

    /// <summary>The hash codes of the cells that <paramref name="entity"/> covers, in the order of <see cref="GetGridCells"/>.</summary>
    public static int[] GetGridPositions(GameEntity entity, IComponent? component) =>
        GetGridCells(entity, component).Select(cell => GetGridElementHashCode(cell.GridId, new Vector3Int(cell.X, cell.Y, cell.Layer))).ToArray();

    /// <summary>The cell's hash code; distinct only while x, y and the layer lie in 0..30.</summary>
    public static int GetGridElementHashCode(int gridId, Vector3Int position)
    {
        unchecked
        {
            return (((((23 * 31) + gridId) * 31 + position.X) * 31 + position.Y) * 31) + position.Z;
        }
    }

    /// <summary>The element covering the cell <paramref name="position"/> of <paramref name="layer"/> in grid <paramref name="gridId"/>, or null.</summary>
    [EntityIndexGetMethod]
    public GameEntity? GetEntityAtGridCell(int gridId, int layer, Vector2Int position) => GetEntity(new GridCellKey(gridId, position.X, position.Y, layer));
}

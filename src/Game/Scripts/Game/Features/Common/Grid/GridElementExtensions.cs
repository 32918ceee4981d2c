using Engine;

/// <summary>Operations on grid elements.</summary>
public static class GridElementExtensions
{
    /// <summary>The cells an element covers: its <see cref="GridElementSizeComponent"/>, or one cell.</summary>
    public static Vector2Int GetGridElementSize(GameEntity entity) => entity.hasGridElementSize ? entity.gridElementSize.size : new Vector2Int(1, 1);
}

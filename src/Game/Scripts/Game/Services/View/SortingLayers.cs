/// <summary>
/// The world's draw layers. The renderer has one sorting order only, so each layer is a band of orders: a
/// renderer of layer L with order o draws at <see cref="Order"/> (L, o), above every renderer of a lower layer.
/// </summary>
public static class SortingLayers
{
    /// <summary>The board, its tiles and decorations.</summary>
    public const string Default = "Default";

    /// <summary>What stands on the board: tile contents, units outside fights, coins.</summary>
    public const string BoardTop = "BoardTop";

    /// <summary>The fight: the tile it runs on, its units, projectiles and effects, above the board's darkening.</summary>
    public const string Combat = "Combat";

    /// <summary>How many orders each layer spans.</summary>
    public const int Band = 1000;

    /// <summary>The renderer order of order <paramref name="order"/> within <paramref name="layer"/>.</summary>
    /// <exception cref="ArgumentException">The layer is not one of the three.</exception>
    public static int Order(string layer, int order) => layer switch
    {
        Default => order,
        BoardTop => Band + order,
        Combat => (2 * Band) + order,
        _ => throw new ArgumentException($"There is no sorting layer \"{layer}\".", nameof(layer)),
    };
}

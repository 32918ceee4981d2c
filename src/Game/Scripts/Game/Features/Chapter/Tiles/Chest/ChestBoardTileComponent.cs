/*
 * Holds the gold that a chest drops when the hero lands on it.
 */
using Entities;

[Game]
public sealed class ChestBoardTileComponent : IComponent
{
    public double reward;
}

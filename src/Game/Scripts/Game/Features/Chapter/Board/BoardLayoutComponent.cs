/*
 * Holds the board grid in the config context; the array is null until assigned.
 */
using Entities;

[Config]
public sealed class BoardLayoutComponent : IComponent
{
    public int[,] map = null!;
}

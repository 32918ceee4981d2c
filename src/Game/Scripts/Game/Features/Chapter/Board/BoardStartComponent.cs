/*
 * Marks at most one game entity as the board's start, without data.
 */
using Entities;

[Game]
[Unique]
public sealed class BoardStartComponent : IComponent
{
}

/*
 * Marks the one current board tile; MoveHeroSystem clears it when a hop starts.
 */
using Entities;

[Game]
[Unique]
public sealed class CurrentTileComponent : IComponent
{
}

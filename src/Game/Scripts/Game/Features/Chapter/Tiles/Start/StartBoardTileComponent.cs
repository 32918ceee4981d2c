/*
 * Flags the single content entity that TurnCurrentTileToEnemyTileZSF reports as the lap marker.
 */
using Entities;

[Game]
[Unique]
public sealed class StartBoardTileComponent : IComponent
{
}

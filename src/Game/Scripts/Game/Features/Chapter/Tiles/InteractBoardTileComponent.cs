/*
 * Marks a content as landed on; collectors pair it with a kind marker, and the cleanup removes it
 * so that a later landing can trigger again.
 */
using Entities;

[Game]
[Cleanup(CleanupMode.RemoveComponent, 15)]
public sealed class InteractBoardTileComponent : IComponent
{
}

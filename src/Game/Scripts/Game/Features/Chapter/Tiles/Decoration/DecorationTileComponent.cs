/*
 * Flag without data that marks an entity as a decoration tile.
 */
using Entities;

[Game]
public sealed class DecorationTileComponent : IComponent
{
}

/*
 * A flag without data: only its presence on an entity counts.
 */
using Entities;

[Game]
public sealed class WaitTileComponent : IComponent
{
}

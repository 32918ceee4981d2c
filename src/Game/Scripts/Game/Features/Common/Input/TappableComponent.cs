/*
 * Marks a Game or Config entity as tappable by its mere presence, since it carries no data.
 */
using Entities;

[Game]
[Config]
public sealed class TappableComponent : IComponent
{
}

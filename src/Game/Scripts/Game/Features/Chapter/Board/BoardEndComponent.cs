/*
 * A fieldless flag for a single Game context entity, unlike BoardComponent, which carries data.
 */
using Entities;

[Game]
[Unique]
public sealed class BoardEndComponent : IComponent
{
}

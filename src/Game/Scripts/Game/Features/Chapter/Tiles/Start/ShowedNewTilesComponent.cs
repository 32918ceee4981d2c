/*
 * Carries no data: its presence on one Game entity is the signal.
 */
using Entities;

[Game]
[Unique]
public sealed class ShowedNewTilesComponent : IComponent
{
}

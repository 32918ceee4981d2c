/*
 * Empty flag for the hero's side; it also selects the green health bar.
 */
using Entities;

[Game]
public sealed class AllyComponent : IComponent
{
}

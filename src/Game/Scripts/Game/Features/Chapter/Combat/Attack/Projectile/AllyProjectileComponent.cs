/*
 * Marks a game entity by presence alone and carries no data.
 */
using Entities;

[Game]
public sealed class AllyProjectileComponent : IComponent
{
}

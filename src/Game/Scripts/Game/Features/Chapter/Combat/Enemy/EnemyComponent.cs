/*
 * Empty flag whose presence puts an entity on the enemy side, as GetOppositeTeamMatcher reads it.
 */
using Entities;

[Game]
public sealed class EnemyComponent : IComponent
{
}

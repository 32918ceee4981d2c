/*
 * Flags a unit that projectiles may hit; both hit systems pass over units without it.
 */
using Entities;

[Game]
public sealed class TargetableComponent : IComponent
{
}

/*
 * MeleeAttackSystem's collectors require this flag before they pick up a unit.
 */
using Entities;

[Game]
public sealed class MeleeAttackerComponent : IComponent
{
}

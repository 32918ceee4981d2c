/*
 * MeleeAttackSystem removes and sets this flag again for each blow.
 */
using Entities;

[Game]
public sealed class HitAnimationComponent : IComponent
{
}

/*
 * Starts a melee attack; MeleeAttackSystem clears it once Move is gone.
 */
using Entities;

[Game]
[Event(EventTarget.Self)]
public sealed class AttackedComponent : IComponent
{
}

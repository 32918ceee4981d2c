/*
 * Raises its entity's recharge limit by value, on top of the flagged extra: max 5, extra 3 and
 * value 2 give 10.
 */
using Entities;

[Meta]
[Unique]
[Event(EventTarget.Self)]
public sealed class ExtraEnergyRechargeComponent : IComponent
{
    public int value;
}

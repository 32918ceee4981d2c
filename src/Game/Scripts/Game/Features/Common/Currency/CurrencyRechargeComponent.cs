/*
 * Times a recharge in seconds: at current 25 and duration 10, two units are paid and 5 stays if
 * the balance is still below the limit.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class CurrencyRechargeComponent : IComponent
{
    public float current;

    public float duration;
}

/*
 * Makes a currency infinite by its presence, whatever remainingTime says, so it must be removed,
 * not just zeroed, to end the effect.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class InfiniteCurrencyComponent : IComponent
{
    public double remainingTime;
}

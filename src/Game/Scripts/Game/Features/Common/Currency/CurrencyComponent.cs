/*
 * Holds a currency's balance; write it through ReplaceCurrency, because setting amount in place
 * notifies no listener.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
[Event(EventTarget.Any)]
public sealed class CurrencyComponent : IComponent
{
    public double amount;
}

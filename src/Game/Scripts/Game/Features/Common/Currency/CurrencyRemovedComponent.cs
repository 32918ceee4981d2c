/*
 * Sums the amounts asked of SpendCurrency until cleanup removes it, so it can exceed what left the
 * balance.
 */
using Entities;

[Meta]
[Cleanup(CleanupMode.RemoveComponent, 1)]
public sealed class CurrencyRemovedComponent : IComponent
{
    public double amount;
}

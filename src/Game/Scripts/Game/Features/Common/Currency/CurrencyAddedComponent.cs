/*
 * Sums the AddCurrency amounts until cleanup removes it: adding 5, then 3, leaves 8.
 */
using Entities;

[Meta]
[Cleanup(CleanupMode.RemoveComponent, 2)]
public sealed class CurrencyAddedComponent : IComponent
{
    public double amount;
}

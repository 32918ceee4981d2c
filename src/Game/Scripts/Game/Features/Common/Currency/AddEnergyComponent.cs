/*
 * Carries a one-shot request that AddEnergySystem handles and then destroys with its entity; cost
 * counts only when costCurrency is non-empty.
 */
using Entities;

[Meta]
public sealed class AddEnergyComponent : IComponent
{
    public int amount;

    public int cost;

    public string costCurrency = null!;
}

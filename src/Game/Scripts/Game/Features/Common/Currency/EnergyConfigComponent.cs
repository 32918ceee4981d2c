/*
 * Holds the energy refill price and ad reward on at most one Config entity, as it is unique.
 */
using Entities;

[Config]
[Unique]
public sealed class EnergyConfigComponent : IComponent
{
    public int refillCost;

    public string refillCostCurrency = null!;

    public int adRewardAmount;
}

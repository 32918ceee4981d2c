/*
 * Configuration data pairing a currency id with an amount of that currency.
 */
using Entities;

[Config]
public sealed class ShopCostConfigComponent : IComponent
{
    public string currencyId = null!;

    public double currencyAmount;
}

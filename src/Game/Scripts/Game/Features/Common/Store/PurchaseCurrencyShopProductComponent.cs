/*
 * Purchase request: amount selects the price list, index the option.
 */
using Entities;

[Meta]
public sealed class PurchaseCurrencyShopProductComponent : IComponent
{
    public string productId = null!;

    public int amount;

    public int index;
}

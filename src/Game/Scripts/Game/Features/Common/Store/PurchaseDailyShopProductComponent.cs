/*
 * Flags a daily offer for purchase; carries no data itself.
 */
using Entities;

[Meta]
public sealed class PurchaseDailyShopProductComponent : IComponent
{
}

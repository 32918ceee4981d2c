/*
 * Purchase times by product id, one entry per unit bought.
 */
using Entities;

[Meta]
[Unique]
[Event(EventTarget.Self)]
public sealed class PurchasedProductsComponent : IComponent
{
    public Dictionary<string, List<DateTime>> products = null!;
}

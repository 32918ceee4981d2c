/*
 * One daily offer; its amount multiplies the item's unit price.
 */
using Entities;

[Meta]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class DailyShopProductComponent : IComponent
{
    public string id = null!;

    public double amount;
}

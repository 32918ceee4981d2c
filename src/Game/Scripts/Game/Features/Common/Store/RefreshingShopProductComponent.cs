/*
 * Countdown and due date of a product's scheduled refresh, which RefreshingShopProductSystem
 * advances and ShopData saves.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
public sealed class RefreshingShopProductComponent : IComponent
{
    /// <summary>
    /// Seconds left; at 0 or below a date check is requested.
    /// </summary>
    public double checkTimer;

    public DateTime nextRefreshDate;
}

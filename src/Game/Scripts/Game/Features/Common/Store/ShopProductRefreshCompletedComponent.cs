/*
 * Mark that a refresh date has passed; RefreshFreePurchaseSystem consumes it on products with a
 * free purchase counter.
 */
using Entities;

[Meta]
public sealed class ShopProductRefreshCompletedComponent : IComponent
{
}

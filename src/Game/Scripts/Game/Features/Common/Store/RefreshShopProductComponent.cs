/*
 * Flag asking RefreshingShopProductSystem to check the product's refresh date; it is cleared after
 * the check.
 */
using Entities;

[Meta]
public sealed class RefreshShopProductComponent : IComponent
{
}

/*
 * The number of free purchases a product's entity starts with.
 */
using Entities;

[Config]
public sealed class FreeShopProductConfigComponent : IComponent
{
    public int amount;
}

/*
 * Configuration data holding a shop category's bundles as an array of strings.
 */
using Entities;

[Config]
public sealed class ShopCategoryComponent : IComponent
{
    public string[] bundles = null!;
}

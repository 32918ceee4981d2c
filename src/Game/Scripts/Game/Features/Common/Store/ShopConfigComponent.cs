/*
 * Shop-wide configuration, held by at most one Config entity, with the unlock level.
 */
using Entities;

[Config]
[Unique]
public sealed class ShopConfigComponent : IComponent
{
    public int unlockLevel;
}

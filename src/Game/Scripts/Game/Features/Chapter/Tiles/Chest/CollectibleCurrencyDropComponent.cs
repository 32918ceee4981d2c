/*
 * The currency and the share of a drop that one coin carries.
 */
using Entities;

[Game]
public sealed class CollectibleCurrencyDropComponent : IComponent
{
    public string id = null!;

    public double amount;
}

/*
 * Names a flying-object asset for infinite currency, separate from the floatingImageAsset that
 * ordinary icons use.
 */
using Entities;

[Config]
public sealed class InfiniteCurrencyConfigComponent : IComponent
{
    public string flyingObjectAsset = null!;
}

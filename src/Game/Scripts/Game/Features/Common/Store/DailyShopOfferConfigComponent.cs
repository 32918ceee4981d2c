using Entities;

/// <summary>
/// The amounts in which the daily shop may offer this config's item (a currency, say), each one candidate offer
/// priced by the item's <c>ShopCostConfig</c>. An item with a price but without this component is offered as one unit.
/// </summary>
[Config]
public sealed class DailyShopOfferConfigComponent : IComponent
{
    public List<double> amounts = null!;
}

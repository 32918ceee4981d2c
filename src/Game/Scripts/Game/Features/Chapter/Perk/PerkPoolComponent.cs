/*
 * Offer weight by perk rarity; a rarity missing here weighs 0.
 */
using Entities;

[Config]
public sealed class PerkPoolComponent : IComponent
{
    public Dictionary<string, float> pool = null!;
}

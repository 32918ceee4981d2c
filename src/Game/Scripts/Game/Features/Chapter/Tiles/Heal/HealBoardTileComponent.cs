/*
 * Carries the heal share of a berry bush from HealTileZSF, which sets it, to
 * InteractHealBoardTileSystem, which multiplies it by the hero's maximum health.
 */
using Entities;

[Game]
public sealed class HealBoardTileComponent : IComponent
{
    /// <summary>
    /// A fraction, not points: 0.25 with 200 maximum health heals 50, and zero or less skips the
    /// heal.
    /// </summary>
    public float healPercentage;
}

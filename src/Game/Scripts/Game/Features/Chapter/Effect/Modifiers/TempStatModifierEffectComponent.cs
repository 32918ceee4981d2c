/*
 * Holds one timed stat buff: stat, buff, and the remaining time.
 */
using Entities;

[Effect]
public sealed class TempStatModifierEffectComponent : IComponent
{
    public StatAttribute att = null!;

    public UnitStatData.Buff buff = null!;

    public float timer;
}

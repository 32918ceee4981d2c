/*
 * Maps each stat a unit has to its base value and modifiers.
 */
using Entities;

[Game]
[Meta]
[Event(EventTarget.Self)]
public sealed class UnitStatsComponent : IComponent
{
    public Dictionary<StatAttribute, UnitStatData> dict = null!;
}

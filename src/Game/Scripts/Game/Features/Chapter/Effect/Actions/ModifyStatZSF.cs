/*
 * Adds stat modifiers to units and reports them as reward data. The description is appended first,
 * so a sandbox run still needs type, amount and stat, while the target is only evaluated once the
 * run may act and has an effect id. Health is treated specially, because its current value is
 * stored apart from the stat.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"ModifyStat": describes itself under "stats"; outside a sandbox adds a permanent modifier of "stat" to each target.</summary>
public sealed class ModifyStatZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<StatAttribute>? stat;

    public ZelkScriptProperty<StatModifierType>? type;

    public ZelkScriptProperty<double>? amount;

    public ZelkScriptProperty<string>? tags;

    public List<string>? tagList;

    public override object? Execute(FunctionData? functionData)
    {
        // Read once without call data and then kept for later runs, so the tags have to be
        // constant text.
        tagList ??= EffectStats.TagList(tags);
        var kind = type.Required("type", this, functionData);
        var value = amount.Required("amount", this, functionData);
        var attribute = stat.Required("stat", this, functionData);
        if (functionData != null)
        {
            EffectReturns.Append(functionData, StatRewardData.ReturnKey, new KeyValuePair<string, UnitStatData.Buff>(attribute.id, new UnitStatData.Buff { type = kind, value = value }));
        }

        if (functionData == null || functionData.isSandbox || !EffectCall.TryEffectId(functionData, out var effectId))
        {
            return null;
        }

        var targets = EffectCall.Targets(target.Required("target", this, functionData));
        foreach (var unit in targets)
        {
            var health = attribute.Equals(UnitStatTypes.HEALTH);
            // Taken before the modifier changes the maximum: a unit at 50 of 100 whose maximum
            // becomes 150 ends at 75.
            var ratio = health ? EffectStats.HealthRatio(unit) : 0;
            if (tagList != null)
            {
                foreach (var tag in tagList)
                {
                    // The fresh GUID gives each modifier its own id, even when one effect adds
                    // several.
                    unit.unitStats.AddBuff(attribute, new UnitStatData.Buff { type = kind, tag = tag, value = value }, effectId + Guid.NewGuid().ToString("D"));
                }
            }
            else
            {
                unit.unitStats.AddBuff(attribute, new UnitStatData.Buff { type = kind, value = value }, effectId + Guid.NewGuid().ToString("D"));
                unit.ReplaceUnitStats(unit.unitStats.dict);
            }

            if (health)
            {
                EffectStats.RescaleHealth(unit, ratio);
            }
        }

        return null;
    }
}

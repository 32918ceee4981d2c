using Zelk.Framework.Utils.ZelkScript;

/// <summary>Turns its arguments into a stat modifier; it changes nothing itself.</summary>
public sealed class ModifyStatZelkScriptFunction : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<StatAttribute> stat = new();

    public ZelkScriptProperty<StatModifierType> type = new();

    public ZelkScriptProperty<float> amount = new();

    public ZelkScriptProperty<string>? targets;

    public List<string>? targetList;

    /// <summary>A new modifier tagged with the first listed target (untagged without targets).</summary>
    public override object? Execute(FunctionData? functionData)
    {
        if (targetList == null && targets != null)
        {
            var text = targets.GetValue(null);
            if (text != null)
            {
                targetList = [.. text.Split(',')];
            }
        }

        return new UnitStatData.Buff
        {
            tag = targetList is { Count: > 0 } ? targetList[0] : null,
            type = type.GetValue(null),
            value = amount.GetValue(null),
        };
    }
}

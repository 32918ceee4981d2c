/*
 * Chooses between two numbers by whether the hero's perk levels contain the id; the level itself
 * plays no part.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"HasPerkGetValue": "trueValue" when the hero holds the perk "perkId", else "falseValue".</summary>
public sealed class HasPerkGetValueZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? perkId;

    public ZelkScriptProperty<double>? trueValue;

    public ZelkScriptProperty<double>? falseValue;

    public override object? Execute(FunctionData? functionData)
    {
        var perk = perkId.Required("perkId", this, functionData);
        // Levels() may be null, which compares as not true and selects "falseValue". Only the
        // chosen property is evaluated.
        return EffectPerks.Levels()?.ContainsKey(perk) == true
            ? trueValue.Required("trueValue", this, functionData)
            : falseValue.Required("falseValue", this, functionData);
    }
}

using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetOwnerStat": "mul" times the owner's final "att" over the "tags" (with "baseValue" as base when given); 0 without an owner.</summary>
public sealed class GetOwnerStatZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<StatAttribute>? att;

    public ZelkScriptProperty<double> mul = 1d;

    public ZelkScriptProperty<string>? tags;

    public ZelkScriptProperty<double>? baseValue;

    public List<string>? tagList;

    public override object? Execute(FunctionData? functionData)
    {
        var stat = att.Required("att", this, functionData);
        var factor = mul.GetValue(functionData);
        double? overrideBase = baseValue == null ? null : baseValue.GetValue(functionData);
        tagList ??= EffectStats.TagList(tags);
        return EffectCall.TryOwner(functionData, out var owner) ? factor * EffectStats.Final(owner, stat, tagList, overrideBase) : 0d;
    }
}

using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetOwnerDamage": the owner's final damage times "pct"; 0 without an owner.</summary>
public sealed class GetOwnerDamageZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<float>? pct;

    public override object? Execute(FunctionData? functionData)
    {
        var factor = pct.Required("pct", this, functionData);
        return EffectCall.TryOwner(functionData, out var owner) ? EffectStats.Final(owner, UnitStatTypes.DAMAGE) * factor : 0d;
    }
}

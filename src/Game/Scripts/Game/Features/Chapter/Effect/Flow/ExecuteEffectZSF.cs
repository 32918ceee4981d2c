using Zelk.Framework.Utils.ZelkScript;

/// <summary>"ExecuteEffect": enters the effect "effectId" for the owner: its id goes into the call data, then its main section runs.</summary>
public sealed class ExecuteEffectZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? effectId;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.TryOwner(functionData, out var owner))
        {
            return null;
        }

        var id = effectId.Required("effectId", this, functionData);
        functionData!.args[EffectCall.EffectId] = id;
        functionData.args[EffectCall.Owner] = owner;
        EffectCall.RunSection(EffectCall.Effect(id, this, "effectId").mainFunction, functionData);
        return null;
    }
}

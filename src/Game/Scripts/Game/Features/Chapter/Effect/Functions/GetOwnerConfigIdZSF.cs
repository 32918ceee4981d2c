using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetOwnerConfigId": the owner's config id; null without an owner.</summary>
public sealed class GetOwnerConfigIdZSF : AbstractZelkScriptFunction
{
    public override object? Execute(FunctionData? functionData) =>
        EffectCall.TryOwner(functionData, out var owner) && owner.hasConfigId ? owner.configId.id : null;
}

using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetOwner": the owner unit; null without one.</summary>
public sealed class GetOwnerZSF : AbstractZelkScriptFunction
{
    public override object? Execute(FunctionData? functionData) =>
        EffectCall.TryOwner(functionData, out var owner) ? owner : null;
}

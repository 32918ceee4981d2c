/*
 * Compares ids by exact text, case included, and answers false when there is no owner or the owner
 * has no config id.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"CheckId": whether the owner's config id is "id".</summary>
public sealed class CheckIdZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public override object? Execute(FunctionData? functionData)
    {
        var wanted = id.Required("id", this, functionData);
        return EffectCall.TryOwner(functionData, out var owner) && owner.hasConfigId && string.Equals(owner.configId.id, wanted, StringComparison.Ordinal);
    }
}

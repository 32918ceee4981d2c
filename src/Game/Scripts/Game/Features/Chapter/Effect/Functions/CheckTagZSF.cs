/*
 * Goes from the owner's config id to the config entry and asks that for the tag. A missing owner,
 * config id or entry gives false.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"CheckTag": whether the owner's config entry carries the tag "tag".</summary>
public sealed class CheckTagZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? tag;

    public override object? Execute(FunctionData? functionData)
    {
        var wanted = tag.Required("tag", this, functionData);
        if (!EffectCall.TryOwner(functionData, out var owner) || !owner.hasConfigId)
        {
            return false;
        }

        var config = Contexts.sharedInstance.config.GetEntityWithUniqueId(owner.configId.id);
        return config != null && config.HasTag(wanted);
    }
}

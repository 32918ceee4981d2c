/*
 * Requests an animation by adding UnitAnimation to the owner. While that component is present a
 * further request is dropped, not queued, and its "id" is not even evaluated.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"PlayUnitAnimation": starts the owner's animation "id" unless one is playing.</summary>
public sealed class PlayUnitAnimationZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public override object? Execute(FunctionData? functionData)
    {
        if (EffectCall.Acts(functionData) && EffectCall.TryOwner(functionData, out var owner) && !owner.hasUnitAnimation)
        {
            owner.AddUnitAnimation(id.Required("id", this, functionData));
        }

        return null;
    }
}

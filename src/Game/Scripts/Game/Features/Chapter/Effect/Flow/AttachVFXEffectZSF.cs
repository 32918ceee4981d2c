using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AttachVFX": attaches the visual effect "path" to the owner for as long as the firing effect entity lives.</summary>
public sealed class AttachVFXEffectZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? target;

    public ZelkScriptProperty<string>? path;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectVisuals.TryFiring(functionData, out var owner, out var effect))
        {
            return null;
        }

        var vfx = EffectVisuals.OwnerOnly(target.Required("target", this, functionData), path.Required("path", this, functionData), "AttachVFX");
        owner.AttachVFX(Contexts.sharedInstance.environment.VisualEffects, vfx, Vector3.Zero);
        effect.AddAttachedVFXEffect(vfx);
        return null;
    }
}

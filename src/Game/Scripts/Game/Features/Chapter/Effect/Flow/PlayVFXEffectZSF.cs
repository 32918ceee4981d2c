/*
 * Plays a one-shot visual through the shared visual effects service. Unlike "AttachVFX" it records
 * nothing on the effect entity, so CleanupVFXEffectSystem has nothing to detach.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"PlayVFX": plays the visual effect "path" once at the owner's position.</summary>
public sealed class PlayVFXEffectZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? target;

    public ZelkScriptProperty<string>? path;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectVisuals.TryFiring(functionData, out var owner, out _))
        {
            return null;
        }

        var vfx = EffectVisuals.OwnerOnly(target.Required("target", this, functionData), path.Required("path", this, functionData), "PlayVFX");
        // An owner without a position still gets its visual, at the world origin.
        Contexts.sharedInstance.environment.VisualEffects.Play(vfx, owner.hasPosition ? owner.position.value : Engine.Vector3.Zero);
        return null;
    }
}

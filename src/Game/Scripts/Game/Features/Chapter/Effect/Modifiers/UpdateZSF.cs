/*
 * Script function that turns its arguments into an effect entity, which UpdateEffectSystem then
 * drives from frame to frame. It reads the arguments before creating the entity, so a missing
 * "exec" throws without leaving a half-built effect behind.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"Update": runs "exec" every "interval" seconds for "duration" seconds (default endless), "created" once first. Returns the new effect entity.</summary>
public sealed class UpdateZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<float>? interval;

    public ZelkScriptProperty<float> duration = -1f;

    public ZelkScriptProperty<object>? created;

    public ZelkScriptProperty<object>? exec;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out var owner) || !EffectCall.TryEffectId(functionData, out var effectId) || !owner.hasUniqueId)
        {
            return null;
        }

        var every = interval.Required("interval", this, functionData);
        var lasting = duration.GetValue(functionData);
        var run = exec?.GetFunction() ?? throw MissingArgument("exec");
        var entity = Contexts.sharedInstance.effect.CreateEntity();
        // The timer starts at 0, so the first "exec" comes after a full interval, not at once.
        entity.AddUpdateEffect(0, every, lasting, created?.GetFunction()!, run);
        // Stored as an id and looked up again later, hence the owner's unique id is required
        // above.
        entity.AddEffectOwner(owner.uniqueId.id);
        entity.AddConfigId(effectId);
        return entity;
    }
}

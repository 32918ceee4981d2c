using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// "AddTempStatModifier": a modifier of "stat" on the owner ("OWNER") or the target ("TARGET") for "duration"
/// seconds; one running modifier per effect and stat on a unit. Returns the new effect entity, or null.
/// </summary>
public sealed class AddTempStatModifierZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? target;

    public ZelkScriptProperty<StatAttribute>? stat;

    public ZelkScriptProperty<StatModifierType>? type;

    public ZelkScriptProperty<float>? amount;

    public ZelkScriptProperty<float>? duration;

    public override object? Execute(FunctionData? functionData)
    {
        var buff = new UnitStatData.Buff { type = type.Required("type", this, functionData), value = amount.Required("amount", this, functionData) };
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out var owner) || !EffectCall.TryEffectId(functionData, out var effectId))
        {
            return null;
        }

        var carrier = target.Required("target", this, functionData) switch
        {
            "OWNER" => owner,
            "TARGET" => EffectCall.RawTarget(functionData) is GameEntity { hasUniqueId: true } unit ? unit : EffectCall.LiveTarget(owner),
            _ => null,
        };
        if (carrier is not { hasUniqueId: true })
        {
            return null;
        }

        var attribute = stat.Required("stat", this, functionData);
        var effect = Contexts.sharedInstance.effect;
        foreach (var running in effect.GetEntitiesWithEffectOwner(carrier.uniqueId.id))
        {
            // An ended modifier waiting for removal no longer counts as running.
            if (!running.isDestroyed && running.hasConfigId && running.configId.id == effectId
                && running.hasTempStatModifierEffect && running.tempStatModifierEffect.att.Equals(attribute))
            {
                return null;
            }
        }

        var entity = effect.CreateEntity();
        entity.AddTempStatModifierEffect(attribute, buff, duration.Required("duration", this, functionData));
        entity.AddEffectOwner(carrier.uniqueId.id);
        entity.AddConfigId(effectId);
        ConfigManager.AddUniqueId(entity);
        return entity;
    }
}

using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Base of the functions that register an effect event: evaluates the arguments with the caller's call data,
/// then makes the effect entity with its event component, <c>EffectOwner</c> and <c>ConfigId</c>.
/// </summary>
public abstract class EffectEventZSF : AbstractZelkScriptFunction
{
    // The script reader links nested calls only into fields the function class itself declares, so "exec" and
    // "exec2" are fields of each event class.

    /// <summary>The nested call of "exec", stored unevaluated; null for a constant or none.</summary>
    protected abstract AbstractZelkScriptFunction? Exec { get; }

    /// <summary>The nested call of "exec2".</summary>
    protected virtual AbstractZelkScriptFunction? Exec2 => null;

    /// <summary>The new effect entity, or null in a sandbox run or when the call data lacks "owner" or "effect_id".</summary>
    public sealed override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out var owner) || !EffectCall.TryEffectId(functionData, out var effectId) || !owner.hasUniqueId)
        {
            return null;
        }

        // Arguments are evaluated before anything is made, so a failing one registers nothing.
        var addEvent = Prepare(owner, functionData!);
        if (addEvent == null)
        {
            return null;
        }

        var uid = owner.uniqueId.id;
        var entity = Contexts.sharedInstance.effect.CreateEntity();
        addEvent(entity, uid);
        entity.AddEffectOwner(uid);
        entity.AddConfigId(effectId);
        return entity;
    }

    /// <summary>Evaluates the arguments and returns what adds the event component (given the owner's uid); null registers nothing.</summary>
    protected abstract Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData);
}

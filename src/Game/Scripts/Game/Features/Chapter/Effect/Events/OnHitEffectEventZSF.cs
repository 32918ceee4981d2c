/*
 * Registers a hit listener under the owner's uid, so it fires when the owner is the attacker, not
 * the target.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnHit": runs "exec" and "exec2" when the owner hits ("critOnly": only critical hits).</summary>
public sealed class OnHitEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    public ZelkScriptProperty<bool>? critOnly;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData)
    {
        // critOnly has no default here; it is resolved before the entity is made, so a failure
        // leaves none behind.
        var crit = critOnly.Required("critOnly", this, functionData);
        return (entity, uid) => entity.AddOnHitEffectEvent(uid, crit, Exec!, Exec2!);
    }
}

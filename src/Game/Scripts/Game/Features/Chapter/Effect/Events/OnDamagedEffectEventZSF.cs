/*
 * Registers a damage listener under the owner's uid, which is the key OnDamagedEffectEventSystem
 * looks up when that unit is damaged.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnDamaged": runs "exec" and "exec2" when the owner takes damage.</summary>
public sealed class OnDamagedEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    /// <summary>
    /// No argument is evaluated; an absent exec or exec2 is stored as null.
    /// </summary>
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, uid) => entity.AddOnDamagedEffectEvent(uid, Exec!, Exec2!);
}

/*
 * Registers an attack listener under the owner's uid; EffectEventZSF.Execute calls Prepare, then
 * runs the returned action on the new entity.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnAttack": runs "exec" and "exec2" when the owner's attack animation hits.</summary>
public sealed class OnAttackEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    /// <summary>
    /// Nothing is evaluated here; a missing call is stored as null.
    /// </summary>
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, uid) => entity.AddOnAttackEffectEvent(uid, Exec!, Exec2!);
}

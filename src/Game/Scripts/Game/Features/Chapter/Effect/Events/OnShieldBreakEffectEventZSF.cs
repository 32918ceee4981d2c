/*
 * Registers a shield-break listener under the owner's uid, but only while the owner has a shield.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnShieldBreak": runs "exec" and "exec2" once when the owner's current shield breaks.</summary>
public sealed class OnShieldBreakEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    /// <summary>
    /// Without a shield this returns null, and EffectEventZSF.Execute then creates no entity.
    /// </summary>
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        owner.hasShield ? (entity, uid) => entity.AddOnShieldBreakEffectEvent(uid, Exec!, Exec2!) : null;
}

/*
 * Registers a death listener under the owner's uid, the key OnOwnerDiedEffectEventSystem uses to
 * find it.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnOwnerDied": runs "exec" and "exec2" when the owner dies.</summary>
public sealed class OnOwnerDiedEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    /// <summary>
    /// Both calls are stored unevaluated and run only at the death; either may be null.
    /// </summary>
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, uid) => entity.AddOnOwnerDiedEffectEvent(uid, Exec!, Exec2!);
}

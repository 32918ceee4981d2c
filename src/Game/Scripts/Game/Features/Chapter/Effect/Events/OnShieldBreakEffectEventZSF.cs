using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnShieldBreak": runs "exec" and "exec2" once when the owner's current shield breaks.</summary>
public sealed class OnShieldBreakEffectEventZSF : EffectEventZSF
{
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        owner.hasShield ? (entity, uid) => entity.AddOnShieldBreakEffectEvent(uid, Exec!, Exec2!) : null;
}

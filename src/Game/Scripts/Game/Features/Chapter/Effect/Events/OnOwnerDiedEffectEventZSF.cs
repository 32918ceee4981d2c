using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnOwnerDied": runs "exec" and "exec2" when the owner dies.</summary>
public sealed class OnOwnerDiedEffectEventZSF : EffectEventZSF
{
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, uid) => entity.AddOnOwnerDiedEffectEvent(uid, Exec!, Exec2!);
}

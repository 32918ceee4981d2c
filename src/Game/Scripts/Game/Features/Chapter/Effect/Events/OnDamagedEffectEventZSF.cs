using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnDamaged": runs "exec" and "exec2" when the owner takes damage.</summary>
public sealed class OnDamagedEffectEventZSF : EffectEventZSF
{
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, uid) => entity.AddOnDamagedEffectEvent(uid, Exec!, Exec2!);
}

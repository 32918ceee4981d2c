using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnAttack": runs "exec" and "exec2" when the owner's attack animation hits.</summary>
public sealed class OnAttackEffectEventZSF : EffectEventZSF
{
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, uid) => entity.AddOnAttackEffectEvent(uid, Exec!, Exec2!);
}

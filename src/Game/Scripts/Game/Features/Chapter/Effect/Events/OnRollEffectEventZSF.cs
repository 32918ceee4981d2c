using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnRoll": runs "exec" and "exec2" for the owner when the dice are rolled.</summary>
public sealed class OnRollEffectEventZSF : EffectEventZSF
{
    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData) =>
        (entity, _) => entity.AddOnRollEffectEvent(Exec!, Exec2!);
}

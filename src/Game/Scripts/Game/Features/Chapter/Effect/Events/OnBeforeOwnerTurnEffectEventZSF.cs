using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnBeforeOwnerTurn": runs "exec" and "exec2" at every "turn"-th start of the owner's turns in a fight.</summary>
public sealed class OnBeforeOwnerTurnEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    public ZelkScriptProperty<int> turn = 1;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData)
    {
        var turns = turn.GetValue(functionData);
        return (entity, uid) => entity.AddOnBeforeOwnerTurnEffectEvent(uid, turns, 0, Exec!, Exec2!);
    }
}

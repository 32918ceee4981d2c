using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnSpecialAttack": runs "exec" and "exec2" at every "count"-th special attack of the owner ("attackId": of that id only).</summary>
public sealed class OnSpecialAttackEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    public ZelkScriptProperty<string>? attackId;

    public ZelkScriptProperty<int> count = 1;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData)
    {
        var attack = attackId?.GetValue(functionData);
        var required = count.GetValue(functionData);
        return (entity, uid) => entity.AddOnSpecialAttackEffectEvent(uid, attack!, 0, required, Exec!, Exec2!);
    }
}

/*
 * Registers a round listener whose component stores no owner uid, since the system fires it for
 * the hero.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"OnCombatRound": runs "exec" and "exec2" for the hero when a fight reaches round "round".</summary>
public sealed class OnCombatRoundEffectEventZSF : EffectEventZSF
{
    public ZelkScriptProperty<object>? exec;

    public ZelkScriptProperty<object>? exec2;

    /// <summary>
    /// Round 1 applies when the script gives none.
    /// </summary>
    public ZelkScriptProperty<int> round = 1;

    protected override AbstractZelkScriptFunction? Exec => exec?.GetFunction();

    protected override AbstractZelkScriptFunction? Exec2 => exec2?.GetFunction();

    protected override Action<EffectEntity, string>? Prepare(GameEntity owner, FunctionData functionData)
    {
        // Evaluated at registration, so the listener keeps the number and not the expression.
        var value = round.GetValue(functionData);
        return (entity, _) => entity.AddOnCombatRoundEffectEvent(value, Exec!, Exec2!);
    }
}

using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AddPoison": poisons each target for "turn" turn starts at "damage" each; a running poison is only ever lengthened.</summary>
public sealed class AddPoisonZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<double>? turn;

    public ZelkScriptProperty<double>? damage;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out _))
        {
            return null;
        }

        foreach (var unit in EffectCall.Targets(target.Required("target", this, functionData)))
        {
            var turns = turn.Required("turn", this, functionData);
            if (unit.hasPoison)
            {
                // Lengthened in place: the listeners keep showing the running poison.
                if (turns > unit.poison.remainingTurns)
                {
                    unit.poison.remainingTurns = (int)turns;
                    EffectStatus.Show(unit, "POISON", EffectStatus.PoisonColor);
                }

                continue;
            }

            unit.AddPoison((int)turns, damage.Required("damage", this, functionData));
            EffectStatus.Show(unit, "POISON", EffectStatus.PoisonColor);
            EffectStatus.AnnounceNextFrame(unit, "UnitPoisoned", u => u.hasPoison);
        }

        return null;
    }
}

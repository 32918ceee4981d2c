/*
 * Turns a script call into hit entities, one per target unit, and changes no health itself.
 * Without an owner, or in a sandbox run, nothing is created.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"Damage": one hit of "damage" from the owner on each target, each with its own lifesteal roll.</summary>
public sealed class DamageZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<double>? damage;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out var owner))
        {
            return null;
        }

        var game = Contexts.sharedInstance.game;
        foreach (var unit in EffectCall.Targets(target.Required("target", this, functionData)))
        {
            // The roll succeeds when the chance exceeds the random value: 0.25 steals on 0.1 but
            // not on 0.25.
            var steal = EffectStats.Final(owner, UnitStatTypes.LIFESTEAL_CHANCE) > GlobalRandom.Value;
            // Evaluated again for each target, so a computed damage can differ between them.
            var amount = damage.Required("damage", this, functionData);
            game.CreateEntity().AddHit(owner.hasUniqueId ? owner.uniqueId.id : null!, unit, amount, 0, false, steal);
        }

        return null;
    }
}

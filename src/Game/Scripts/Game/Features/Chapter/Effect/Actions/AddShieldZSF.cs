/*
 * Filters the script's targets down to living units with health and no shield, then gives each a
 * shield of 1, a floating text and a tutorial event.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"AddShield": a one-hit shield on each living target that has none.</summary>
public sealed class AddShieldZSF : AbstractZelkScriptFunction
{
    public const string TutorialEvent = "RootsOfProtectionActivated";

    public ZelkScriptProperty<object>? target;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out _))
        {
            return null;
        }

        foreach (var unit in EffectCall.Targets(target.Required("target", this, functionData)))
        {
            // Shields don't stack: a unit listed twice is shielded on the first pass and skipped
            // on the second, so text and event aren't repeated either.
            if (unit == null || unit.hasDied || !unit.hasHealth || unit.hasShield)
            {
                continue;
            }

            unit.AddShield(1);
            var position = unit.hasPosition ? unit.position.value : Vector3.Zero;
            var environment = Contexts.sharedInstance.environment;
            environment.FlyingObjects.ShowWorldText(position + new Vector3(0, 0.6f, 0), "SHIELD", new Color(0, 1, 0, 1));
            environment.Tutorial.Send(TutorialEvent);
        }

        return null;
    }
}

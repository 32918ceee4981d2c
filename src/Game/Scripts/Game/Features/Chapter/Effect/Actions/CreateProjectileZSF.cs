/*
 * Resolves target, damage, critical hit and projectile id in that order, then creates the
 * projectile and marks it with its owner's side. Targets after the first are ignored.
 */
using Engine;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>"CreateProjectile": one projectile "id" of "damage" from the owner at "startPosition" towards the first target.</summary>
public sealed class CreateProjectileZSF : AbstractZelkScriptFunction
{
    public ZelkScriptProperty<string>? id;

    public ZelkScriptProperty<double>? damage;

    public ZelkScriptProperty<Vector3>? startPosition;

    public ZelkScriptProperty<object>? target;

    public ZelkScriptProperty<bool>? canBeCritical;

    public override object? Execute(FunctionData? functionData)
    {
        if (!EffectCall.Acts(functionData) || !EffectCall.TryOwner(functionData, out var owner))
        {
            return null;
        }

        var targets = EffectCall.Targets(target.Required("target", this, functionData));
        // With no first target the call ends quietly, before damage is read or a random number
        // drawn.
        if (targets.Count == 0 || targets[0] == null)
        {
            return null;
        }

        var amount = damage.Required("damage", this, functionData);
        // The chance is a fraction: 0.25 succeeds when the random value is below 0.25. If
        // canBeCritical is absent or false, no random number is drawn.
        var critical = canBeCritical != null && canBeCritical.GetValue(functionData)
            && EffectStats.Final(owner, UnitStatTypes.CRITICAL_CHANCE) > GlobalRandom.Value;
        if (critical)
        {
            amount *= EffectStats.Final(owner, UnitStatTypes.CRITICAL_MUL);
        }

        var projectileId = id.Required("id", this, functionData);
        // Checked before creation, so a bad id throws without leaving a projectile entity behind.
        if (ProjectileExtensions.ProjectileConfigProblem(projectileId) is { } problem)
        {
            throw ArgumentError("id", $"names the projectile \"{projectileId}\", but {problem}");
        }

        var aim = EffectPositions.Centre(targets[0], Vector2.Zero);
        var projectile = Contexts.sharedInstance.game.CreateProjectile(
            projectileId,
            startPosition.Required("startPosition", this, functionData),
            aim,
            amount,
            owner.hasUniqueId ? owner.uniqueId.id : null!,
            0,
            null,
            critical);
        Dbg.Log(projectile.ToString());
        // Both flags are copied from the owner at launch, so a later change of its side doesn't
        // reach this projectile.
        projectile.isAllyProjectile = owner.isAlly;
        projectile.isEnemyProjectile = owner.isEnemy;
        return null;
    }
}

using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The hit a projectile deals to one unit, shared by contact hits and hits on arrival.</summary>
internal static class ProjectileHits
{
    public const string HitSound = "Sounds/UI/Hit";

    /// <summary>A hit of the projectile on <paramref name="unit"/>, recorded in the projectile's hits of this frame.</summary>
    public static void Hit(GameContext game, GameEntity projectile, GameEntity? owner, GameEntity unit)
    {
        var stealChance = owner is { hasUnitStats: true } ? owner.unitStats.GetStatFinalValue(UnitStatTypes.LIFESTEAL_CHANCE) : 0d;
        var shot = projectile.projectile;
        game.CreateEntity().AddHit(projectile.projectileOwner.unitUid, unit, shot.damage, projectile.projectileOwner.chain, shot.isCritical, stealChance > GlobalRandom.Value);
        if (projectile.hasProjectileHit)
        {
            projectile.projectileHit.hitEntities.Add(unit);
        }
        else
        {
            projectile.AddProjectileHit([unit]);
        }

        EngineLog.Info("Add hit " + projectile);
    }

    /// <summary>
    /// After a hit: the on-hit functions run with the projectile, its owner and the units around under
    /// <paramref name="targetsKey"/>, the hit effect plays at <paramref name="position"/>, and a destroy-on-hit projectile goes.
    /// </summary>
    public static void Finish(GameEnvironment environment, GameEntity projectile, GameEntity? owner, List<GameEntity> targets, string targetsKey, Vector3 position)
    {
        var config = ConfigManager.GetConfig(projectile);
        foreach (var function in config?.projectileConfig.onHitFunc ?? [])
        {
            var data = new FunctionData();
            data.args["projectile_entity"] = projectile;
            data.args["owner"] = owner;
            data.args[targetsKey] = targets;
            function.Execute(data);
        }

        if (projectile.hasProjectileHitVFX)
        {
            environment.VisualEffects.Play(projectile.projectileHitVFX.path, position);
        }

        if (targets.Count > 0)
        {
            environment.Sounds.PlayEffect(HitSound);
        }

        if (projectile.projectile.destroyOnHit)
        {
            projectile.isDestroyed = true;
        }
    }

    /// <summary>The unit whose unique id fired the projectile, or none.</summary>
    public static GameEntity? Owner(GameContext game, GameEntity projectile) =>
        string.IsNullOrEmpty(projectile.projectileOwner.unitUid) ? null : game.GetEntityWithUniqueId(projectile.projectileOwner.unitUid);
}

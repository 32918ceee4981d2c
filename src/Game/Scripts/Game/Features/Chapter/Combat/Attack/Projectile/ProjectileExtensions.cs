using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Launching projectiles from their config entries, and the side tests shared by units and projectiles.</summary>
public static class ProjectileExtensions
{
    /// <summary>
    /// A new projectile of config <paramref name="id"/> flying from <paramref name="startPosition"/> towards
    /// <paramref name="targetPosition"/>. Its side flags are the caller's to set, after the shooter's.
    /// </summary>
    /// <exception cref="InvalidOperationException">The id has no config entry, or the entry has no ProjectileConfig.</exception>
    public static GameEntity CreateProjectile(
        this GameContext gameContext,
        string id,
        Vector3 startPosition,
        Vector3 targetPosition,
        double damage,
        string byUid,
        int chain,
        List<string>? ignoreList,
        bool isCritical)
    {
        if (ProjectileConfigProblem(id) is { } problem)
        {
            throw new InvalidOperationException($"Cannot create the projectile \"{id}\": {problem}.");
        }

        var config = ConfigManager.GetConfig(id)!.projectileConfig;
        var uid = Guid.NewGuid().ToString("D");
        var entity = gameContext.CreateEntity();
        entity.AddProjectile(damage, config.hitRange, config.projectileSize, config.destroyOnHit, false, isCritical);
        if (config.lifetime > 0)
        {
            entity.AddProjectileLifetime(config.lifetime);
        }

        var data = new FunctionData();
        data.args["projectile_entity"] = entity;
        data.args["start_position"] = startPosition;
        data.args["target_position"] = targetPosition;
        data.args["owner_id"] = byUid;
        config.movementFunc?.Execute(data);

        entity.AddPrefab(config.prefab);
        entity.AddPosition(startPosition);
        entity.AddUniqueId(uid);
        entity.AddConfigId(id);
        entity.AddProjectileOwner(byUid, chain, ignoreList!);
        if (!string.IsNullOrEmpty(config.hitVfx))
        {
            entity.AddProjectileHitVFX(config.hitVfx);
        }

        entity.isProjectileHitOnReach = config.hitOnReach;
        config.onCreateFunc?.Execute(data);

        if (!string.IsNullOrEmpty(config.createSfx))
        {
            var sounds = Contexts.sharedInstance.environment.Sounds;
            if (Constants.Effects.GROUPS.ContainsKey(config.createSfx))
            {
                sounds.PlayRandomEffect(config.createSfx);
            }
            else
            {
                sounds.PlayEffect(config.createSfx);
            }
        }

        return entity;
    }

    /// <summary>True when the two are on opposite sides; <paramref name="e1"/> may be a projectile, a unit of no side is on none.</summary>
    public static bool IsOppositeTeam(GameEntity e1, GameEntity e2) =>
        (e1.isAllyProjectile && e2.isEnemy) || (e1.isEnemyProjectile && e2.isAlly) || (e1.isAlly && e2.isEnemy) || (e1.isEnemy && e2.isAlly);

    /// <summary>True when the two are on the same side; <paramref name="e1"/> may be a projectile, a unit of no side is on none.</summary>
    public static bool IsSameTeam(GameEntity e1, GameEntity e2) =>
        (e1.isAllyProjectile && e2.isAlly) || (e1.isEnemyProjectile && e2.isEnemy) || (e1.isAlly && e2.isAlly) || (e1.isEnemy && e2.isEnemy);

    /// <summary>Why <paramref name="id"/> cannot be launched as a projectile, or null when it can.</summary>
    public static string? ProjectileConfigProblem(string id) => ConfigManager.EntryProblem(id, "ProjectileConfig", static entry => entry.hasProjectileConfig);
}

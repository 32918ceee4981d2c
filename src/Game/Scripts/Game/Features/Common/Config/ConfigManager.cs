using Engine;
using Entities;

/// <summary>
/// The read-only store over the loaded config entries (Config entities whose unique id is the config id), with
/// lookups of Meta entities by id and fresh unique ids for run-time entities. A missing entry is logged and
/// answered with null; callers test the result.
/// </summary>
public static class ConfigManager
{
    /// <summary>The entry of <paramref name="id"/>, or null (logged).</summary>
    public static ConfigEntity? GetConfig(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.Error("Config id cannot be null");
            return null;
        }

        var entity = Contexts.sharedInstance.config.GetEntityWithUniqueId(id);
        if (entity == null)
        {
            EngineLog.Error("Config entry not found " + id);
        }

        return entity;
    }

    /// <summary>The entry of the entity's config id; the entity must hold one.</summary>
    public static ConfigEntity? GetConfig(GameEntity entity) => GetConfig(entity.configId.id);

    /// <summary>Every entry of the matcher's group, in no set order.</summary>
    public static ConfigEntity[] GetConfig(IMatcher<ConfigEntity> matcher) => Contexts.sharedInstance.config.GetGroup(matcher).GetEntities();

    /// <summary>The entry of the entity's config id; the entity must hold one.</summary>
    public static ConfigEntity? GetConfig<TEntity>(TEntity entity)
        where TEntity : IConfigIdEntity => GetConfig(entity.configId.id);

    /// <summary>True when an entry of <paramref name="id"/> exists; never logs.</summary>
    public static bool HasConfig(string id) => !string.IsNullOrEmpty(id) && Contexts.sharedInstance.config.GetEntityWithUniqueId(id) != null;

    /// <summary>The Meta entity of <paramref name="id"/>, or null (logged).</summary>
    public static MetaEntity? GetMetaEntity(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.Error("Meta id cannot be null");
            return null;
        }

        var entity = Contexts.sharedInstance.meta.GetEntityWithUniqueId(id);
        if (entity == null)
        {
            EngineLog.Error("Meta entry not found " + id);
        }

        return entity;
    }

    /// <summary>The Meta entity of the entity's config id; the entity must hold one.</summary>
    public static MetaEntity? GetMetaEntity(GameEntity entity) => GetMetaEntity(entity.configId.id);

    /// <summary>Gives the entity a new random GUID, as 36 lowercase characters in hyphenated groups, for its unique id.</summary>
    public static void AddUniqueId<TEntity>(TEntity entity)
        where TEntity : IUniqueIdEntity => entity.AddUniqueId(Guid.NewGuid().ToString("D"));
}

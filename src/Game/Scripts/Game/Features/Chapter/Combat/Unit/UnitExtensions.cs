using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Creating units from their config entries and finding units by 2D overlap.</summary>
public static class UnitExtensions
{
    /// <summary>The view template every unit is shown with; its body comes from the unit config's own template.</summary>
    public const string UnitPrefab = "Prefabs/Unit";

    /// <summary>The health bar anchored under every unit.</summary>
    public const string HealthBarPrefab = "Prefabs/UI/ContextUI/HealthBar";

    /// <summary>
    /// A new unit of config <paramref name="id"/> at <paramref name="spawnPosition"/>: stats, full health, a health
    /// bar, targetable, then its init functions run with it as "entity" and as "owner", so that unit data can enter
    /// the unit's own effects ("ExecuteEffect"). Its side flag is the caller's to set.
    /// </summary>
    /// <exception cref="InvalidOperationException">The id has no config entry, or the entry has no UnitConfig.</exception>
    public static GameEntity CreateUnit(string id, Vector2 spawnPosition)
    {
        if (UnitConfigProblem(id) is { } problem)
        {
            throw new InvalidOperationException($"Cannot create the unit \"{id}\": {problem}.");
        }

        return Create(id, spawnPosition);
    }

    /// <summary>As <see cref="CreateUnit(string, Vector2)"/> for the unit id a script function was given in <paramref name="argument"/>; a wrong id is that function's error.</summary>
    /// <exception cref="InvalidOperationException">The id has no config entry, or the entry has no UnitConfig.</exception>
    public static GameEntity CreateUnit(string id, Vector2 spawnPosition, AbstractZelkScriptFunction caller, string argument) =>
        UnitConfigProblem(id) is { } problem
            ? throw caller.ArgumentError(argument, $"names the unit \"{id}\", but {problem}")
            : Create(id, spawnPosition);

    private static string? UnitConfigProblem(string id) => ConfigManager.EntryProblem(id, "UnitConfig", static entry => entry.hasUnitConfig);

    private static GameEntity Create(string id, Vector2 spawnPosition)
    {
        var config = ConfigManager.GetConfig(id)!;

        var entity = Contexts.sharedInstance.game.CreateEntity();
        entity.AddConfigId(id);
        entity.AddPrefab(UnitPrefab);
        entity.AddPosition(new Vector3(spawnPosition.X, spawnPosition.Y, 0f));
        ConfigManager.AddUniqueId(entity);
        entity.InitializeUnitStats();
        var health = entity.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH);
        entity.AddHealth(health, health);
        entity.AddContextUI(HealthBarPrefab);
        entity.AddContextUIAnchor(new Vector3(0f, -0.1f, 0f));
        entity.AddScale(Vector3.One);
        entity.isTargetable = true;
        entity.AddUnit(Vector2.Zero);

        var initFunctions = config.unitConfig.initFunc;
        if (initFunctions != null)
        {
            var data = new FunctionData();
            data.args["entity"] = entity;
            data.args["owner"] = entity;
            foreach (var function in initFunctions)
            {
                function.Execute(data);
            }
        }

        return entity;
    }

    /// <summary>Gives the unit fresh stats holding the base values of its unit config.</summary>
    public static void InitializeUnitStats(this GameEntity entity)
    {
        var config = ConfigManager.GetConfig(entity) ?? throw new InvalidOperationException($"The unit {entity} has no config entry.");
        if (!config.hasUnitConfig)
        {
            throw new InvalidOperationException($"The config entry \"{entity.configId.id}\" of {entity} has no UnitConfig.");
        }

        entity.AddUnitStats(new Dictionary<StatAttribute, UnitStatData>());
        foreach (var (stat, value) in config.unitConfig.stats ?? [])
        {
            entity.unitStats.SetBaseValue(StatAttribute.FromId(stat), value);
        }
    }

    /// <summary>
    /// The units overlapping the circle of <paramref name="range"/> around <paramref name="owner"/>: of the opposite
    /// side when <paramref name="getEnemies"/>, else of its own side; never destroyed or invulnerable ones.
    /// </summary>
    public static List<GameEntity> GetUnitsAround(this GameEntity owner, bool getEnemies, float range, Func<GameEntity, bool>? conditions = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var position = owner.position.value;
        return InputExtensions.GetObjects<GameEntity>(
            new Vector2(position.X, position.Y),
            unit => IsAround(owner, getEnemies, unit) && (conditions == null || conditions(unit)),
            range);
    }

    /// <summary>
    /// The units of <see cref="GetUnitsAround(GameEntity, bool, float, Func{GameEntity, bool}?)"/> without a condition,
    /// into <paramref name="into"/> (emptied first), allocating nothing: for checks made every frame.
    /// </summary>
    public static void GetUnitsAround(this GameEntity owner, bool getEnemies, float range, List<GameEntity> into)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var position = owner.position.value;
        InputExtensions.GetObjects(new Vector2(position.X, position.Y), range, into);
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            if (IsAround(owner, getEnemies, into[i]))
            {
                into[kept++] = into[i];
            }
        }

        into.RemoveRange(kept, into.Count - kept);
    }

    private static bool IsAround(GameEntity owner, bool getEnemies, GameEntity unit) =>
        !unit.isDestroyed
        && (getEnemies ? ProjectileExtensions.IsOppositeTeam(owner, unit) : ProjectileExtensions.IsSameTeam(owner, unit))
        && !unit.IsInvulnerable();

    /// <summary>The units overlapping the circle of <paramref name="range"/> around a point, of either side; never destroyed or invulnerable ones.</summary>
    public static List<GameEntity> GetUnitsAround(Vector3 position, float range, Func<GameEntity, bool>? conditions = null) =>
        InputExtensions.GetObjects<GameEntity>(
            new Vector2(position.X, position.Y),
            unit => !unit.isDestroyed && !unit.IsInvulnerable() && (conditions == null || conditions(unit)),
            range);
}

using Newtonsoft.Json.Linq;

/// <summary>
/// Reads an encounter's tuning from its <c>EncounterConfig</c>. A variable given as an array holds one entry per
/// tile level; a missing entry, variable or pool is a configuration error naming the encounter and the variable.
/// </summary>
public static class EncounterVariables
{
    /// <summary>The config entry of encounter <paramref name="encounterId"/>, which must hold an <c>EncounterConfig</c>.</summary>
    public static ConfigEntity Config(string encounterId) =>
        ConfigManager.GetConfig(encounterId) is { hasEncounterConfig: true } config
            ? config
            : throw new InvalidDataException("encounter \"" + encounterId + "\": there is no config entry with an EncounterConfig");

    /// <summary>The entry for <paramref name="tileLevel"/> of an array variable (its last entry past the end); a single value serves every level.</summary>
    public static T ByLevel<T>(string encounterId, string variable, int tileLevel)
    {
        var value = Raw(encounterId, variable);
        if (value is JArray array)
        {
            if (array.Count == 0)
            {
                throw Error(encounterId, variable, "the array has no entry for tile level 0");
            }

            return Convert<T>(array[Math.Clamp(tileLevel, 0, array.Count - 1)], encounterId, variable);
        }

        return Convert<T>(value, encounterId, variable);
    }

    /// <summary>A variable that is one value for every level.</summary>
    public static T Single<T>(string encounterId, string variable) => Convert<T>(Raw(encounterId, variable), encounterId, variable);

    /// <summary>
    /// The camp reward pool named by the level's entry of <paramref name="variable"/>, holding at least
    /// <paramref name="needed"/> entries.
    /// </summary>
    public static (string PoolId, List<CampEncounterRewardPoolComponent.RewardData> Pool) CampPool(string encounterId, string variable, int tileLevel, int needed)
    {
        var poolId = ByLevel<string>(encounterId, variable, tileLevel);
        if (ConfigManager.GetConfig(poolId) is not { hasCampEncounterRewardPool: true } config)
        {
            throw Error(encounterId, variable, "the reward pool \"" + poolId + "\" has no config entry with a CampEncounterRewardPool");
        }

        var pool = config.campEncounterRewardPool.rewardPool;
        if (pool == null || pool.Count < needed)
        {
            throw Error(encounterId, variable, "the reward pool \"" + poolId + "\" holds " + (pool?.Count ?? 0) + " entries, and " + needed + " are needed");
        }

        return (poolId, pool);
    }

    private static object? Raw(string encounterId, string variable)
    {
        var variables = Config(encounterId).encounterConfig.variables;
        if (variables == null || !variables.TryGetValue(variable, out var value) || value == null)
        {
            throw Error(encounterId, variable, "the variable is missing");
        }

        return value;
    }

    private static T Convert<T>(object? value, string encounterId, string variable)
    {
        try
        {
            var token = value as JToken ?? JToken.FromObject(value!);
            return token.ToObject<T>() ?? throw Error(encounterId, variable, "the value is null");
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            throw new InvalidDataException("encounter \"" + encounterId + "\", variable \"" + variable + "\": " + e.Message, e);
        }
    }

    private static InvalidDataException Error(string encounterId, string variable, string message) =>
        new("encounter \"" + encounterId + "\", variable \"" + variable + "\": " + message);
}

/// <summary>The level table of config entry "player_level_data": element i belongs to level i + 1.</summary>
public static class PlayerLevelExtensions
{
    public const string ConfigId = "player_level_data";

    /// <summary>The experience spent to leave <paramref name="level"/>; levels past the table use its last element.</summary>
    public static int GetRequiredXpToLevelUp(int level) => GetLevelData(level).requiredXp;

    /// <summary>The element of <paramref name="level"/>; levels past the table use its last element, below 1 throws.</summary>
    public static PlayerLevelConfigComponent.Data GetLevelData(int level)
    {
        var levels = GetLevels();
        return levels[Math.Min(level, levels.Length) - 1];
    }

    /// <summary>The number of levels, which is also the highest reachable level.</summary>
    public static int GetTotalLevel() => GetLevels().Length;

    /// <summary>True at the last level or above.</summary>
    public static bool IsLevelMaxed() => Contexts.sharedInstance.meta.playerLevel.currentLevel >= GetTotalLevel();

    private static PlayerLevelConfigComponent.Data[] GetLevels()
    {
        var config = ConfigManager.GetConfig(ConfigId);
        if (config is not { hasPlayerLevelConfig: true })
        {
            throw new InvalidOperationException("Config entry \"" + ConfigId + "\" with PlayerLevelConfig is missing.");
        }

        return config.playerLevelConfig.levels;
    }
}

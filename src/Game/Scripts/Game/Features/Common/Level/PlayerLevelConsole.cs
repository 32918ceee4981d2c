using Zelk.Dev.Console;

/// <summary>Developer-console entries of the player level.</summary>
public static class PlayerLevelConsole
{
    /// <summary>
    /// "level_up": adds, without event data, the experience of the current level and the next
    /// <paramref name="count"/> - 1 levels; the level-ups then follow one per frame.
    /// </summary>
    [ZelkConsoleCommand("level_up")]
    public static void LevelUp(int count)
    {
        var meta = Contexts.sharedInstance.meta;
        var level = meta.playerLevel.currentLevel;
        double xp = 0;
        for (var i = 0; i < count; i++)
        {
            xp += PlayerLevelExtensions.GetRequiredXpToLevelUp(level + i);
        }

        meta.AddCurrency(CurrencyExtensions.Xp, xp);
    }

    /// <summary>"player_level": the current level; setting it spends no experience and grants nothing.</summary>
    [ZelkConsoleProperty("player_level")]
    public static int PlayerLevel
    {
        get => Contexts.sharedInstance.meta.playerLevel.currentLevel;
        set => Contexts.sharedInstance.meta.ReplacePlayerLevel(value);
    }
}

/// <summary>The chapter unlocking rule: each completed chapter of index k unlocks every chapter up to index k + 1.</summary>
public static class ChapterExtensions
{
    /// <summary>The chapter one past the highest completed index (index 1 when none is completed), else that index's; null when neither exists.</summary>
    public static string? GetLastUnlockedChapter(this MetaContext meta)
    {
        ArgumentNullException.ThrowIfNull(meta);
        var highest = 0;
        foreach (var id in meta.hasCompletedChapters ? meta.completedChapters.ids : [])
        {
            highest = Math.Max(highest, GetChapterConfig(id).chapterConfig.index);
        }

        return GetLastUnlockedChapter(Contexts.sharedInstance.config, highest);
    }

    /// <summary>The chapter one past <paramref name="highestCompletedIndex"/>, else that index's; null when neither exists.</summary>
    public static string? GetLastUnlockedChapter(ConfigContext config, int highestCompletedIndex)
    {
        ArgumentNullException.ThrowIfNull(config);
        var chapter = config.GetEntityWithChapterConfig(highestCompletedIndex + 1) ?? config.GetEntityWithChapterConfig(highestCompletedIndex);
        return chapter?.uniqueId.id;
    }

    /// <summary>True for the chapter of index 0 and for every chapter up to the last unlocked one.</summary>
    public static bool IsChapterUnlocked(this MetaContext meta, string id)
    {
        var index = GetChapterConfig(id).chapterConfig.index;
        if (index == 0)
        {
            return true;
        }

        var last = meta.GetLastUnlockedChapter();
        return last != null && GetChapterConfig(last).chapterConfig.index >= index;
    }

    /// <summary>The chapter's config entry; a missing one (logged by the config store) throws.</summary>
    public static ConfigEntity GetChapterConfig(string id)
    {
        var config = ConfigManager.GetConfig(id);
        if (config is not { hasChapterConfig: true })
        {
            throw new InvalidOperationException("Chapter \"" + id + "\" has no ChapterConfig entry.");
        }

        return config;
    }
}

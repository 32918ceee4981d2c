/// <summary>Completes a chapter id: the configured chapter ids containing the typed text (case-sensitive).</summary>
public sealed class ChapterIdAutoComplete
{
    public List<string> GetOptions(string text) =>
        ConfigManager.GetConfig(ConfigMatcher.ChapterConfig)
            .Where(entity => entity.hasUniqueId && entity.uniqueId.id.Contains(text ?? string.Empty, StringComparison.Ordinal))
            .Select(entity => entity.uniqueId.id)
            .ToList();
}

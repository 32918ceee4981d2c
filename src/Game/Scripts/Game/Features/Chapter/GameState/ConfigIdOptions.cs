using Entities;

/// <summary>Console completion over config ids: the ids of a kind's entries that contain the typed text (case-sensitive), in group order.</summary>
internal static class ConfigIdOptions
{
    public static List<string> Containing(IMatcher<ConfigEntity> matcher, string? text) =>
        ConfigManager.GetConfig(matcher)
            .Where(entity => entity.hasUniqueId && entity.uniqueId.id.Contains(text ?? string.Empty, StringComparison.Ordinal))
            .Select(entity => entity.uniqueId.id)
            .ToList();
}

/// <summary>Completes a perk id: the configured perk ids containing the typed text (case-sensitive).</summary>
public sealed class PerkIdAutoComplete
{
    public List<string> GetOptions(string text) =>
        ConfigManager.GetConfig(ConfigMatcher.PerkConfig)
            .Where(entity => entity.hasUniqueId && entity.uniqueId.id.Contains(text ?? string.Empty, StringComparison.Ordinal))
            .Select(entity => entity.uniqueId.id)
            .ToList();
}

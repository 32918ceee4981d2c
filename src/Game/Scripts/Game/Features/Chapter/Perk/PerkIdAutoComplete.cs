/// <summary>Completes a perk id: the configured perk ids containing the typed text (case-sensitive).</summary>
public sealed class PerkIdAutoComplete
{
    public List<string> GetOptions(string text) => ConfigIdOptions.Containing(ConfigMatcher.PerkConfig, text);
}

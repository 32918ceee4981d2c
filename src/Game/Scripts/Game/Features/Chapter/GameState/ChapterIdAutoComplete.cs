/// <summary>Completes a chapter id: the configured chapter ids containing the typed text (case-sensitive).</summary>
public sealed class ChapterIdAutoComplete
{
    public List<string> GetOptions(string text) => ConfigIdOptions.Containing(ConfigMatcher.ChapterConfig, text);
}

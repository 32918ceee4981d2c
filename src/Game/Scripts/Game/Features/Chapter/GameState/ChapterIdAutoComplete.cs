using Zelk.Dev.Console;

/// <summary>Completes a chapter id: the configured chapter ids containing the typed text (case-sensitive).</summary>
public sealed class ChapterIdAutoComplete
{
    public List<string> GetOptions(string text) => ConfigIdOptions.Containing(ConfigMatcher.ChapterConfig, text);

    /// <summary>The console's completion of "set_chapter".</summary>
    [ZelkConsoleParameterAutoComplete("set_chapter", "id")]
    public static List<string> Complete(string text) => new ChapterIdAutoComplete().GetOptions(text);
}

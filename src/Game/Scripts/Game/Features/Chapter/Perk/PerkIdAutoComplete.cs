using Zelk.Dev.Console;

/// <summary>Completes a perk id: the configured perk ids containing the typed text (case-sensitive).</summary>
public sealed class PerkIdAutoComplete
{
    public List<string> GetOptions(string text) => ConfigIdOptions.Containing(ConfigMatcher.PerkConfig, text);

    /// <summary>The console's completion of "select_perk".</summary>
    [ZelkConsoleParameterAutoComplete("select_perk", "perkId")]
    public static List<string> Complete(string text) => new PerkIdAutoComplete().GetOptions(text);
}

using Zelk.Dev.Console;

/// <summary>Completes an encounter id: the configured encounters containing the typed text (case-sensitive).</summary>
public sealed class ForceEncounterAutoComplete
{
    public List<string> GetOptions(string text) => ConfigIdOptions.Containing(ConfigMatcher.EncounterConfig, text);

    /// <summary>The console's completion of "force_encounter".</summary>
    [ZelkConsoleParameterAutoComplete("force_encounter", "id")]
    public static List<string> Complete(string text) => new ForceEncounterAutoComplete().GetOptions(text);
}

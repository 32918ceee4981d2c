using Zelk.Dev.Console;

/// <summary>Completes a tile kind id: the configured tile kinds containing the typed text (case-sensitive).</summary>
public sealed class TileIdAutoComplete
{
    public List<string> GetOptions(string text) => ConfigIdOptions.Containing(ConfigMatcher.TileConfig, text);

    /// <summary>The console's completion of "turn_next_tile_to".</summary>
    [ZelkConsoleParameterAutoComplete("turn_next_tile_to", "tileId")]
    public static List<string> Complete(string text) => new TileIdAutoComplete().GetOptions(text);
}

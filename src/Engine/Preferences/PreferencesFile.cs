namespace Engine;

/// <summary>The preferences file's shape: one map per kind of value.</summary>
internal sealed class PreferencesFile
{
    public Dictionary<string, int> Ints { get; set; } = [];

    public Dictionary<string, float> Floats { get; set; } = [];

    public Dictionary<string, string> Strings { get; set; } = [];
}

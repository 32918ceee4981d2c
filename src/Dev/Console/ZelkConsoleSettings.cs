using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Zelk.Dev.Console;

/// <summary>
/// The console's settings: where the trigger sits, the toggle key, which engine messages the log mirrors and the
/// command aliases. Read once from the JSON text resource "ZelkConsoleSettings"; the defaults when it is missing.
/// </summary>
public sealed class ZelkConsoleSettings
{
    // Tests return this class to its process-start state through the engine's one reset.
    static ZelkConsoleSettings() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>The resource the settings are read from.</summary>
    public const string ResourceName = "ZelkConsoleSettings";

    private static ZelkConsoleSettings? _instance;

    /// <summary>Screen corner of the trigger button.</summary>
    [JsonProperty("triggerPosition"), JsonConverter(typeof(StringEnumConverter))]
    public TriggerPosition triggerPosition = TriggerPosition.TopRight;

    /// <summary>
    /// How far the trigger sits from its corner along the screen's side, in reference pixels (1080 x 1920), so that
    /// it can keep clear of the game's own corner buttons.
    /// </summary>
    [JsonProperty("triggerEdgeOffset")]
    public float triggerEdgeOffset;

    /// <summary>Key that toggles the console.</summary>
    [JsonProperty("toggleKey"), JsonConverter(typeof(StringEnumConverter))]
    public ConsoleKeyCode toggleKey = ConsoleKeyCode.Tab;

    /// <summary>Engine messages mirrored into the console log.</summary>
    [JsonProperty("engineLogTypes")]
    public EngineLogType engineLogTypes = EngineLogType.Error;

    /// <summary>Aliases the console registers.</summary>
    [JsonProperty("commandAliases")]
    public CommandAlias[] commandAliases = [];

    /// <summary>The loaded settings, or new default settings (not kept) when the resource is missing.</summary>
    public static ZelkConsoleSettings Instance => _instance ?? Load() ?? new ZelkConsoleSettings();

    /// <summary>Screen corner of the trigger button.</summary>
    public TriggerPosition Position => triggerPosition;

    /// <summary>How far the trigger sits from its corner along the side, in reference pixels.</summary>
    public float TriggerEdgeOffset => triggerEdgeOffset;

    /// <summary>Key that toggles the console.</summary>
    public ConsoleKeyCode ToggleKey => toggleKey;

    /// <summary>Engine messages mirrored into the console log.</summary>
    public EngineLogType EngineLogTypes => engineLogTypes;

    /// <summary>The aliases, read-only.</summary>
    public IReadOnlyList<CommandAlias> CommandAliases => commandAliases;

    /// <summary>Forgets the loaded settings (tests).</summary>
    internal static void Reset() => _instance = null;

    /// <summary>Makes <paramref name="settings"/> the loaded settings (tests).</summary>
    internal static void Use(ZelkConsoleSettings settings) => _instance = settings;

    private static ZelkConsoleSettings? Load()
    {
        var asset = Resources.Load<TextAsset>(ResourceName);
        if (asset is null)
        {
            return null;
        }

        try
        {
            _instance = JsonConvert.DeserializeObject<ZelkConsoleSettings>(asset.Text)
                ?? throw new JsonSerializationException("the text holds no settings object");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(
                $"The console settings \"{ResourceName}\" ({Resources.FindFile(ResourceName)}) cannot be read: {exception.Message}", exception);
        }

        return _instance;
    }

    /// <summary>A console input text registered as a quick-access entry and, optionally, as a command of its own.</summary>
    public sealed class CommandAlias
    {
        /// <summary>Text shown in the quick-access menu.</summary>
        [JsonProperty("name")]
        public string name = string.Empty;

        /// <summary>The console input the alias runs.</summary>
        [JsonProperty("command")]
        public string command = string.Empty;

        /// <summary>Optional command id that runs the same input.</summary>
        [JsonProperty("aliasCommand")]
        public string aliasCommand = string.Empty;

        /// <summary>Quick-access category.</summary>
        [JsonProperty("category")]
        public string category = "Default";
    }
}

/*
 * Holds a unit kind's base stats and its scripts, which are parsed into function lists once JSON
 * deserialization has filled the text fields.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class UnitConfigComponent : IComponent
{
    /// <summary>
    /// Keys are stat ids, resolved through StatAttribute.FromId when a unit is created.
    /// </summary>
    public Dictionary<string, double> stats = null!;

    [JsonProperty]
    internal string? initFuncScript;

    /// <summary>
    /// Stays null when the script is null or empty, so check before running it.
    /// </summary>
    public List<AbstractZelkScriptFunction>? initFunc;

    [JsonProperty]
    internal string? onKilled;

    public List<AbstractZelkScriptFunction>? onKilledFunctions;

    public string deathVfx = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (!string.IsNullOrEmpty(onKilled))
        {
            onKilledFunctions = ConfigScripts.ParseMany(onKilled, "UnitConfig.onKilled");
        }

        if (!string.IsNullOrEmpty(initFuncScript))
        {
            initFunc = ConfigScripts.ParseMany(initFuncScript, "UnitConfig.initFuncScript");
        }
    }
}

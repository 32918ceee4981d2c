/*
 * Holds one mystery card's script: JSON fills the text, then the deserialization callback parses
 * it into functions, so a missing script fails at load.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class MysteryCardConfigComponent : IComponent
{
    [JsonProperty]
    internal string? func;

    /// <summary>
    /// Null until the callback has run, so an instance built without deserialization must set it
    /// before use.
    /// </summary>
    public List<AbstractZelkScriptFunction> functions = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        // A card without its script would be drawn, shown and claimed for nothing.
        if (string.IsNullOrWhiteSpace(func))
        {
            throw ConfigScripts.Error("MysteryCardConfig.func", "the card's script text is missing");
        }

        functions = ConfigScripts.ParseMany(func, "MysteryCardConfig.func");
    }
}

/*
 * Holds a tile kind's script: JSON fills initFunc as text, and the deserialization callback parses
 * it into init, which stays null without that text.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class TileConfigComponent : IComponent
{
    [JsonProperty]
    internal string? initFunc;

    public AbstractZelkScriptFunction? init;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (initFunc != null)
        {
            init = ConfigScripts.ParseOne(initFunc, "TileConfig.initFunc");
        }
    }
}

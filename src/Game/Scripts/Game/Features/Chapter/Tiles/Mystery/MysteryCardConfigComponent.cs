using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class MysteryCardConfigComponent : IComponent
{
    [JsonProperty]
    internal string? func;

    public List<AbstractZelkScriptFunction> functions = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        functions = ConfigScripts.ParseMany(func ?? string.Empty, "MysteryCardConfig.func");
    }
}

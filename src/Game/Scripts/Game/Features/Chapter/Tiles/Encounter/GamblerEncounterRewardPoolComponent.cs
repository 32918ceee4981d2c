/*
 * Holds the gambler's outcomes, each a script with a weight, read from the config's JSON. After
 * Json.NET has filled an entry, its callback parses funcStr into func, so code that uses func
 * needs no parsing step of its own.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class GamblerEncounterRewardPoolComponent : IComponent
{
    public Data[] rewardPool = null!;

    /// <summary>One weighted outcome of the gambler encounter.</summary>
    public sealed class Data
    {
        /// <summary>
        /// The member is internal, so Json.NET fills it only because of the attribute.
        /// </summary>
        [JsonProperty]
        internal string? funcStr;

        public AbstractZelkScriptFunction func = null!;

        public float weight;

        [OnDeserialized]
        internal void OnDeserializedMethod(StreamingContext context)
        {
            if (string.IsNullOrWhiteSpace(funcStr))
            {
                throw ConfigScripts.Error("GamblerEncounterRewardPool.rewardPool.funcStr", "an entry's script text is missing");
            }

            func = ConfigScripts.ParseOne(funcStr, "GamblerEncounterRewardPool.rewardPool.funcStr");
        }
    }
}

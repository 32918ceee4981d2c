/*
 * Holds a pool of script rewards read from the config's JSON. After Json.NET has filled an entry,
 * its callback parses funcStr into func, so a blank script text fails at deserialization and not
 * when a player draws the reward.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class CampEncounterRewardPoolComponent : IComponent
{
    public List<RewardData> rewardPool = null!;

    /// <summary>One reward of the camp encounter.</summary>
    public sealed class RewardData
    {
        /// <summary>
        /// The member is internal, so Json.NET fills it only because of the attribute.
        /// </summary>
        [JsonProperty]
        internal string? funcStr;

        public AbstractZelkScriptFunction func = null!;

        public string description = null!;

        [OnDeserialized]
        internal void OnDeserializedMethod(StreamingContext context)
        {
            if (string.IsNullOrWhiteSpace(funcStr))
            {
                throw ConfigScripts.Error("CampEncounterRewardPool.rewardPool.funcStr", "an entry's script text is missing");
            }

            func = ConfigScripts.ParseOne(funcStr, "CampEncounterRewardPool.rewardPool.funcStr");
        }
    }
}

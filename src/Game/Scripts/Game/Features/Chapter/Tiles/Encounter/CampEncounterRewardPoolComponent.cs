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
        [JsonProperty]
        internal string? funcStr;

        public AbstractZelkScriptFunction func = null!;

        public string description = null!;

        [OnDeserialized]
        internal void OnDeserializedMethod(StreamingContext context)
        {
            func = ConfigScripts.ParseOne(funcStr ?? string.Empty, "CampEncounterRewardPool.rewardPool.funcStr");
        }
    }
}

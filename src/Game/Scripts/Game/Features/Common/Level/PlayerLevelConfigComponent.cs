/*
 * Holds the player level table, in which element 0 describes level 1, and parses each element's
 * reward script during deserialization, so that PlayerLevelUpSystem only has to run the resulting
 * functions.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
[Unique]
public sealed class PlayerLevelConfigComponent : IComponent
{
    public Data[] levels = null!;

    /// <summary>One player level: the experience it needs and its reward.</summary>
    public sealed class Data
    {
        /// <summary>
        /// Spent from the balance on leaving this level, so it is the cost of one step and not a
        /// running total.
        /// </summary>
        public int requiredXp;

        /// <summary>
        /// Json.NET skips non-public fields by default, so the attribute is needed for the text to
        /// be read.
        /// </summary>
        [JsonProperty]
        internal string? reward;

        /// <summary>
        /// Stays null when the reward text is null or empty, which the level-up treats as no
        /// reward.
        /// </summary>
        public List<AbstractZelkScriptFunction>? rewardFunctions;

        [OnDeserialized]
        internal void OnDeserializedMethod(StreamingContext context)
        {
            if (!string.IsNullOrEmpty(reward))
            {
                rewardFunctions = ConfigScripts.ParseMany(reward, "PlayerLevelConfig.levels.reward");
            }
        }
    }
}

/*
 * One chapter's configuration as read from JSON. The two reward scripts arrive as text and are
 * parsed into functions once deserialization has finished, so later code runs the function lists
 * and not the strings.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

[Config]
public sealed class ChapterConfigComponent : IComponent
{
    /// <summary>
    /// Also sets the chapter order: a victory looks up the entry with index + 1 as the next
    /// chapter.
    /// </summary>
    [PrimaryEntityIndex]
    public int index;

    public string previewSprite = null!;

    public int boardSize;

    public Dictionary<string, float> tileChances = null!;

    public List<string> tiles = null!;

    public string bossTile = null!;

    public Dictionary<string, float> enemyPool = null!;

    [JsonProperty]
    internal string? perkUpRewards;

    public List<AbstractZelkScriptFunction>? perkUpRewardFunctions;

    [JsonProperty]
    internal string? chapterCompleteRewards;

    public List<AbstractZelkScriptFunction>? chapterCompleteRewardFunctions;

    /// <summary>
    /// Its length decides victory: the run is won when the session's stageIndex reaches it.
    /// </summary>
    public StageData[] stages = null!;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        // Without a script the function list stays null, which ChapterRewards.RunCompleteFunctions
        // treats as empty for the completion rewards.
        if (perkUpRewards != null)
        {
            perkUpRewardFunctions = ConfigScripts.ParseMany(perkUpRewards, "ChapterConfig.perkUpRewards");
        }

        if (chapterCompleteRewards != null)
        {
            chapterCompleteRewardFunctions = ConfigScripts.ParseMany(chapterCompleteRewards, "ChapterConfig.chapterCompleteRewards");
        }
    }

    /// <summary>Enemy and boss multipliers of one stage.</summary>
    public sealed class StageData
    {
        public float enemyHpMul;

        public float enemyDamageMul;

        public float bossHpMul;

        public float bossDamageMul;

        public string bossId = null!;
    }
}

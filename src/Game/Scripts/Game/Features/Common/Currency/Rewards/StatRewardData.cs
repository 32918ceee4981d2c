using System.Globalization;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>One stat modifier; never merges (its identity is new at every read).</summary>
public sealed class StatRewardData : RewardHelper.Rewards.RewardData
{
    public const string ReturnKey = "stats";

    public string stat;

    public UnitStatData.Buff buff;

    public StatRewardData(string stat, UnitStatData.Buff buff)
    {
        this.stat = stat;
        this.buff = buff;
    }

    public override string UniqueId => RewardHelper.NewGuidText();

    public override string CompactPrefab => "Prefabs/UI/CompactStatReward";

    public override string DetailedPrefab => "Prefabs/UI/DetailedStatReward";

    /// <summary>One reward per (stat id, modifier) pair of the return data's "stats" list; null when it is empty.</summary>
    public static List<RewardHelper.Rewards.RewardData>? ParseStats(FunctionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = data.GetReturnData<List<KeyValuePair<string, UnitStatData.Buff>>>(ReturnKey);
        return list == null || list.Count == 0 ? null : [.. list.Select(pair => new StatRewardData(pair.Key, pair.Value))];
    }

    public override void Merge(RewardHelper.Rewards.RewardData other)
    {
    }

    public override void CreateFlyingObjects()
    {
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}", stat, buff.type, buff.value, buff.tag);
}

using Zelk.Framework.Utils.ZelkScript;

/// <summary>One perk; never merges (its identity is new at every read).</summary>
public sealed class PerkRewardData : RewardHelper.Rewards.RewardData
{
    public const string ReturnKey = "perks";

    public string id;

    public PerkRewardData(string id) => this.id = id;

    public override string UniqueId => RewardHelper.NewGuidText();

    public override string CompactPrefab => "Prefabs/UI/CompactPerkReward";

    public override string DetailedPrefab => "Prefabs/UI/DetailedPerkReward";

    /// <summary>One reward per element of the return data's "perks" list; null when it is empty.</summary>
    public static List<RewardHelper.Rewards.RewardData>? ParsePerks(FunctionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = data.GetReturnData<List<string>>(ReturnKey);
        return list == null || list.Count == 0 ? null : [.. list.Select(perk => new PerkRewardData(perk))];
    }

    public override void Merge(RewardHelper.Rewards.RewardData other)
    {
    }

    public override void CreateFlyingObjects()
    {
    }

    public override string ToString() => id;
}

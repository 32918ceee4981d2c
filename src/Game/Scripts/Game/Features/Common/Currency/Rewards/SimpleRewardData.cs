using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>A picture and a text (such as a heal); never merges (its identity is new at every read).</summary>
public sealed class SimpleRewardData : RewardHelper.Rewards.RewardData
{
    public const string ReturnKey = "custom";

    public const string Prefab = "Prefabs/UI/SimpleReward";

    public Sprite? sprite;

    public string value;

    public SimpleRewardData(Sprite? sprite, string value)
    {
        this.sprite = sprite;
        this.value = value;
    }

    public override string UniqueId => RewardHelper.NewGuidText();

    public override string CompactPrefab => Prefab;

    public override string DetailedPrefab => Prefab;

    /// <summary>One reward per (sprite, text) pair of the return data's "custom" list; null when it is empty.</summary>
    public static List<RewardHelper.Rewards.RewardData>? ParseData(FunctionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = data.GetReturnData<List<KeyValuePair<Sprite?, string>>>(ReturnKey);
        return list == null || list.Count == 0 ? null : [.. list.Select(pair => new SimpleRewardData(pair.Key, pair.Value))];
    }

    public override void Merge(RewardHelper.Rewards.RewardData other)
    {
    }

    public override void CreateFlyingObjects()
    {
    }

    public override string ToString() => RewardHelper.NewGuidText();
}

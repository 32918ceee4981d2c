using System.Globalization;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem;

/// <summary>An amount of one currency; rewards of the same currency merge.</summary>
public sealed class CurrencyRewardData : RewardHelper.Rewards.RewardData
{
    public const string ReturnKey = "currencies";

    public const string Prefab = "Prefabs/UI/CurrencyReward";

    public string id;

    public double amount;

    public CurrencyRewardData(string id, double amount)
    {
        this.id = id;
        this.amount = amount;
    }

    public override string UniqueId => id;

    public override string CompactPrefab => Prefab;

    public override string DetailedPrefab => Prefab;

    /// <summary>One reward per entry of the return data's "currencies" map; null when it is empty.</summary>
    public static List<RewardHelper.Rewards.RewardData>? ParseCurrency(FunctionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var map = data.GetReturnData<Dictionary<string, double>>(ReturnKey);
        return map == null || map.Count == 0 ? null : [.. map.Select(entry => new CurrencyRewardData(entry.Key, entry.Value))];
    }

    public override void Merge(RewardHelper.Rewards.RewardData other)
    {
        if (other is CurrencyRewardData currency)
        {
            amount += currency.amount;
        }
    }

    /// <summary>Up to 20 paused icons flying to the currency's UI target; none without a currency config.</summary>
    public override void CreateFlyingObjects()
    {
        flyingObjects = [];
        var config = ConfigManager.GetConfig(id) ?? throw new InvalidOperationException("Config entry not found " + id);
        if (!config.hasCurrencyConfig)
        {
            return;
        }

        var icons = CurrencyFlyingObjectData.Split(id, amount, config.currencyConfig);
        flyingObjects.AddRange(icons);
        CurrencyFlyingObjectData.Launch(icons, true);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} x{1}", id, amount);
}

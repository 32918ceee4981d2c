using Zelk.Framework.Utils.ZelkScript;

/// <summary>A manual check of the reward parsing: registers the currency parser alone and reads an empty run.</summary>
public class RewardTest
{
    public void Init() => RewardHelper.AddRewardType<CurrencyRewardData>(CurrencyRewardData.ParseCurrency);

    public List<CurrencyRewardData>? Test() => RewardHelper.GetRewards(new FunctionData()).GetRewards<CurrencyRewardData>();
}

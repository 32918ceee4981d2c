using System.Globalization;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The texts every price and currency icon of the game's UI is written with.</summary>
public static class UIHelper
{
    /// <summary>The rich-text sprite tag of the currency's icon (an empty name when the currency has no config).</summary>
    public static string GetCurrencyRichText(string currencyId)
    {
        var config = ConfigManager.GetConfig(currencyId);
        return "<sprite name=\"" + (config is { hasCurrencyConfig: true } ? config.currencyConfig.textSprite : string.Empty) + "\">";
    }

    /// <summary>The currency's icon, a blank and the amount.</summary>
    public static string FormatCurrency(string currencyId, double amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", GetCurrencyRichText(currencyId), amount);

    /// <summary>
    /// Collects the rewards of every run, in order, into one set; when there is any, creates their paused flying
    /// objects and opens the reward popup with chest <paramref name="chestId"/>, opening by itself and without texts,
    /// then passes the properties through <paramref name="update"/>. Returns the set.
    /// </summary>
    public static RewardHelper.Rewards ShowRewardPopup(IGamePopups popups, string chestId, List<FunctionData> functionData, Func<RewardPopupProperties, RewardPopupProperties>? update = null)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(functionData);
        var rewards = new RewardHelper.Rewards();
        foreach (var run in functionData)
        {
            RewardHelper.GetRewards(run, rewards);
        }

        if (rewards.GetRewards().Count == 0)
        {
            return rewards;
        }

        foreach (var reward in rewards.GetRewards())
        {
            reward.CreateFlyingObjects();
        }

        popups.Show(UIViews.Popup.Reward, properties =>
        {
            properties.chestVisual = chestId;
            properties.rewards = rewards;
            properties.autoOpen = true;
            properties.title = string.Empty;
            properties.description = string.Empty;
            return update is null ? properties : update(properties);
        });
        return rewards;
    }

    /// <summary>Creates the rewards' paused icons and opens the reward popup opening by itself, with empty texts.</summary>
    public static void ShowRewards(IGamePopups popups, RewardHelper.Rewards rewards, string? chestVisual = null)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards.GetRewards())
        {
            reward.CreateFlyingObjects();
        }

        popups.Show(UIViews.Popup.Reward, properties =>
        {
            properties.rewards = rewards;
            properties.autoOpen = true;
            properties.title = string.Empty;
            properties.description = string.Empty;
            properties.chestVisual = chestVisual ?? properties.chestVisual;
            return properties;
        });
    }
}

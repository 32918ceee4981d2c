using Engine;
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem;

/// <summary>
/// The meta game's reach into presentation: popups, flying texts, sound effects and music. Each call does
/// nothing while its service or module is not running (world tests, early start-up).
/// </summary>
internal static class MetaUI
{
    /// <summary>Shows <paramref name="popup"/> with its scene defaults passed through <paramref name="update"/>.</summary>
    public static void ShowPopup<T>(UIPopupShortcut<T> popup, Func<T, T>? update = null)
        where T : UIPopupProperties
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (UIManager.GetInstance() != null && UIManager.GetModule<UIControlModule>() != null)
        {
            popup.Show(update);
        }
    }

    /// <summary>
    /// Collects the rewards of every run into one set; when there is any, creates their paused icons and opens
    /// the reward popup (chest <paramref name="chestId"/>, opening by itself, no texts). Returns the set.
    /// </summary>
    public static RewardHelper.Rewards ShowRewardPopup(string chestId, List<FunctionData> runs) => UIHelper.ShowRewardPopup(chestId, runs);

    /// <summary>Creates the rewards' icons and opens the reward popup opening by itself, with empty texts.</summary>
    public static void ShowRewards(RewardHelper.Rewards rewards, string? chestVisual = null)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards.GetRewards())
        {
            reward.CreateFlyingObjects();
        }

        ShowPopup(UIViews.Popup.Reward, properties =>
        {
            properties.rewards = rewards;
            properties.autoOpen = true;
            properties.title = string.Empty;
            properties.description = string.Empty;
            properties.chestVisual = chestVisual ?? properties.chestVisual;
            return properties;
        });
    }

    /// <summary>The rich-text sprite tag of the currency's icon.</summary>
    public static string GetCurrencyRichText(string currencyId) => UIHelper.GetCurrencyRichText(currencyId);

    /// <summary>The currency's icon, a blank and the amount.</summary>
    public static string FormatCurrency(string currencyId, double amount) => UIHelper.FormatCurrency(currencyId, amount);

    /// <summary>A text flying up from the pointer (its screen point made a world point, plus offset), started at once.</summary>
    public static void ShowFlyingTextOnClick(string text, Vector3 offset)
    {
        if (UIManager.GetInstance() == null || UIManager.GetModule<UICameraModule>()?.Camera is not { } camera)
        {
            return;
        }

        var pointer = TouchInput.Fingers.Count > 0 ? TouchInput.Fingers[0].ScreenPosition : default;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0));
        var data = new TextFlyingObjectData
        {
            text = text,
            startViewportPosition = camera.WorldToViewportPoint(new Vector3(world.X + offset.X, world.Y + offset.Y, world.Z + offset.Z)),
        };
        UIManager.GetModule<FlyingObjectModule>()?.CreateFlyingObject(data);
    }

    public static void PlayEffect(string path, float volume, float pitch) =>
        GameServices.Registered.OfType<EffectHandlerService>().FirstOrDefault()?.PlayStandartEffect(path, volume, pitch);

    public static void PlayMusic(string key, float volume) =>
        AppServices.Registered.OfType<IAudioService>().FirstOrDefault()?.PlayMusic(key, volume);
}

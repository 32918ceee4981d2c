using System.Globalization;
using System.Reflection;
using Engine;
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem;

/// <summary>
/// The meta game's reach into presentation: popups by id with named properties, sound effects and music. Each
/// call does nothing while its service or module is not running (world tests, early start-up).
/// </summary>
internal static class MetaUI
{
    public const string LevelUpPopup = "level_up_popup";

    public const string ShopPopup = "shop_popup";

    public const string ShopConfirmationPopup = "shop_confirmation_popup";

    public const string RewardPopup = "reward_popup";

    public const string ChapterSelectPopup = "chapter_select_popup";

    /// <summary>Shows the popup <paramref name="id"/> with its scene defaults and the given public fields set.</summary>
    public static void ShowPopup(string id, params (string Field, object? Value)[] fields)
    {
        var module = UIManager.GetInstance() == null ? null : UIManager.GetModule<UIControlModule>();
        module?.ShowPopup(id, properties => SetFields(properties, fields));
    }

    /// <summary>
    /// Collects the rewards of every run into one set; when there is any, creates their paused icons and opens
    /// the reward popup (chest <paramref name="chestId"/>, opening by itself, no texts). Returns the set.
    /// </summary>
    public static RewardHelper.Rewards ShowRewardPopup(string chestId, List<FunctionData> runs)
    {
        var rewards = new RewardHelper.Rewards();
        foreach (var run in runs)
        {
            RewardHelper.GetRewards(run, rewards);
        }

        if (rewards.GetRewards().Count > 0)
        {
            ShowRewards(rewards, ("chestVisual", chestId));
        }

        return rewards;
    }

    /// <summary>Creates the rewards' icons and opens the reward popup opening by itself, with empty texts and the given fields.</summary>
    public static void ShowRewards(RewardHelper.Rewards rewards, params (string Field, object? Value)[] fields)
    {
        foreach (var reward in rewards.GetRewards())
        {
            reward.CreateFlyingObjects();
        }

        ShowPopup(RewardPopup, [("rewards", rewards), ("autoOpen", true), ("title", string.Empty), ("description", string.Empty), .. fields]);
    }

    /// <summary>The rich-text sprite tag of the currency's icon.</summary>
    public static string GetCurrencyRichText(string currencyId)
    {
        var config = ConfigManager.GetConfig(currencyId);
        return "<sprite name=\"" + (config is { hasCurrencyConfig: true } ? config.currencyConfig.textSprite : string.Empty) + "\">";
    }

    /// <summary>The currency's icon, a blank and the amount.</summary>
    public static string FormatCurrency(string currencyId, double amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", GetCurrencyRichText(currencyId), amount);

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

    // The properties class is the popup's own; its fields are matched by name, and a missing one is a wiring fault.
    internal static IUIProperties SetFields(IUIProperties properties, (string Field, object? Value)[] fields)
    {
        foreach (var (name, value) in fields)
        {
            var field = properties.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException(properties.GetType().Name + " has no field \"" + name + "\".");
            field.SetValue(properties, value);
        }

        return properties;
    }
}

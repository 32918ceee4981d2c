using System.Reflection;
using Zelk.Framework.Services.Audio;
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

    public static void PlayEffect(string path, float volume, float pitch) =>
        GameServices.Registered.OfType<EffectHandlerService>().FirstOrDefault()?.PlayStandartEffect(path, volume, pitch);

    public static void PlayMusic(string key, float volume) =>
        AppServices.Registered.OfType<IAudioService>().FirstOrDefault()?.PlayMusic(key, volume);

    // The properties class is the popup's own; its fields are matched by name, and a missing one is a wiring fault.
    private static IUIProperties SetFields(IUIProperties properties, (string Field, object? Value)[] fields)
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

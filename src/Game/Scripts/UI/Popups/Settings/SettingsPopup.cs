using Engine;
using Zelk.Framework.Core;
using Zelk.UISystem;

/// <summary>The home screen's settings: build and user identification and the switches for sound effects, music and notifications.</summary>
public sealed class SettingsPopup : UIPopup
{
    public AnimatedToggle? soundEffectsToggle;

    public AnimatedToggle? musicToggle;

    public AnimatedToggle? notificationToggle;

    /// <summary>Shown, without behaviour of its own.</summary>
    public AnimatedToggle? hapticToggle;

    public RichTextLabel? buildInfo;

    /// <summary>The player's user id, shown in a field the player can select it from.</summary>
    public string UserId => Settings?.UserId ?? string.Empty;

    private static IPlayerSettings? Settings => Contexts.sharedInstance.hasEnvironment ? Contexts.sharedInstance.environment.Settings : null;

    /// <summary>Puts the user id on the clipboard and shows "Copied!" at the touch.</summary>
    public void CopyUserId()
    {
        SafeArea.RefreshSafeArea();
        var userId = Settings?.UserId ?? string.Empty;
        EngineLog.Info("User ID: " + userId);
        Clipboard.Text = userId;
        if (Contexts.sharedInstance.hasEnvironment)
        {
            Contexts.sharedInstance.environment.FlyingObjects.ShowTextAtPointer("Copied!", Vector3.Zero);
        }
    }

    protected override void OnInitialized()
    {
        soundEffectsToggle?.onChange.AddListener(OnSoundEffects);
        musicToggle?.onChange.AddListener(OnMusic);
        notificationToggle?.onChange.AddListener(OnNotifications);
    }

    protected override void OnBeforeAppear()
    {
        // Filled on each appearance: the popup is built with the UI, before the game has wired its environment.
        if (buildInfo is not null && CoreSettings.Instance is { } core)
        {
            buildInfo.Text = "Version: " + Application.Version + " BuildNumber: " + core.buildNumber + "\nUser ID: " + (Settings?.UserId ?? string.Empty);
        }

        OnPropertyChanged(nameof(UserId));
        soundEffectsToggle?.SetValue(Settings?.EffectsOn ?? false);
        musicToggle?.SetValue(Settings?.MusicOn ?? false);
        notificationToggle?.SetValue(Settings?.NotificationsOn ?? false);
    }

    protected override void OnDestroy()
    {
        soundEffectsToggle?.onChange.RemoveListener(OnSoundEffects);
        musicToggle?.onChange.RemoveListener(OnMusic);
        notificationToggle?.onChange.RemoveListener(OnNotifications);
    }

    private static void OnSoundEffects(bool on) => Change(settings => settings.EffectsOn = on);

    private static void OnMusic(bool on) => Change(settings => settings.MusicOn = on);

    private static void OnNotifications(bool on) => Change(settings => settings.NotificationsOn = on);

    private static void Change(Action<IPlayerSettings> change)
    {
        if (Settings is { } settings)
        {
            change(settings);
        }
    }
}

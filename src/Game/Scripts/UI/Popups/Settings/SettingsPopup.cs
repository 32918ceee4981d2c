using Engine;
using Zelk.Framework.Core;
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Services.Notification;
using Zelk.Framework.Services.User;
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

    // The framework services; tests put their own here.
    internal IAudioService? audio;
    internal INotification? notification;
    internal IUserService? user;

    private IAudioService? Audio => audio ?? AppServices.Registered.OfType<IAudioService>().FirstOrDefault();

    private INotification? Notification => notification ?? AppServices.Registered.OfType<INotification>().FirstOrDefault();

    private IUserService? User => user ?? AppServices.Registered.OfType<IUserService>().FirstOrDefault();

    /// <summary>Shows "Copied!" at the touch; the platform layer has no clipboard to put the user id on.</summary>
    public void CopyUserId()
    {
        SafeArea.RefreshSafeArea();
        var userId = User?.GetUserId() ?? string.Empty;
        EngineLog.Info("User ID: " + userId);
        Clipboard.Text = userId;
        FlyingObjectHelper.ShowFlyingTextOnClick("Copied!", Vector3.Zero);
    }

    protected override void OnInitialized()
    {
        if (buildInfo is not null && CoreSettings.Instance is { } settings)
        {
            buildInfo.Text = "Version: " + Application.Version + " BuildNumber: " + settings.buildNumber + "\nUser ID: " + (User?.GetUserId() ?? string.Empty);
        }

        soundEffectsToggle?.onChange.AddListener(OnSoundEffects);
        musicToggle?.onChange.AddListener(OnMusic);
        notificationToggle?.onChange.AddListener(OnNotifications);
    }

    protected override void OnBeforeAppear()
    {
        soundEffectsToggle?.SetValue(Audio?.IsEffectsEnabled() ?? false);
        musicToggle?.SetValue(Audio?.IsMusicEnabled() ?? false);
        notificationToggle?.SetValue(Notification?.isNotificationsEnable() ?? false);
    }

    protected override void OnDestroy()
    {
        soundEffectsToggle?.onChange.RemoveListener(OnSoundEffects);
        musicToggle?.onChange.RemoveListener(OnMusic);
        notificationToggle?.onChange.RemoveListener(OnNotifications);
    }

    private void OnSoundEffects(bool on) => Audio?.EnableEffects(on);

    private void OnMusic(bool on) => Audio?.EnableMusic(on);

    private void OnNotifications(bool on) => Notification?.EnableNotifications(on);
}

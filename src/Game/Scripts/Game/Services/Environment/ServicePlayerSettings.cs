/*
 * Joins three services behind one settings interface for the popups that show and change them. No
 * switch is copied here: each getter asks the owning service and each setter hands the new value
 * straight to it, so a change made elsewhere shows at the next read. Keeping a value between runs
 * is therefore left to those services.
 */
using Zelk.Framework.Services.Audio;
using Zelk.Framework.Services.Notification;
using Zelk.Framework.Services.User;

/// <summary>The player's switches over the audio and notification services, the id over the user service.</summary>
public sealed class ServicePlayerSettings : IPlayerSettings
{
    private readonly IAudioService _audio;
    private readonly INotification _notification;
    private readonly IUserService _user;

    public ServicePlayerSettings(IAudioService audio, INotification notification, IUserService user)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(user);
        _audio = audio;
        _notification = notification;
        _user = user;
    }

    /// <inheritdoc />
    public bool EffectsOn
    {
        get => _audio.IsEffectsEnabled();
        set => _audio.EnableEffects(value);
    }

    /// <inheritdoc />
    public bool MusicOn
    {
        get => _audio.IsMusicEnabled();
        set => _audio.EnableMusic(value);
    }

    /// <inheritdoc />
    public bool NotificationsOn
    {
        get => _notification.isNotificationsEnable();
        set => _notification.EnableNotifications(value);
    }

    /// <inheritdoc />
    public string UserId => _user.GetUserId();
}

using Engine;
using Zelk.UISystem;

/// <summary>The home screen's settings popup, reached by taps, over the services the booted game wired.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedSettingsTests
{
    [Fact]
    public void TheSettingsSwitchesChangeTheRealAudioAndNotificationServicesAndShowTheUserId()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Until(() => BootedMetaGame.HomeShown && BootedMetaGame.Idle, "the home screen");
        var audio = AppServices.Audio;
        var notification = AppServices.Notification;
        Assert.True(audio.IsEffectsEnabled());
        Assert.True(audio.IsMusicEnabled());
        var notificationsBefore = notification.isNotificationsEnable();

        game.Tap("Settings");
        game.Until(() => BootedMetaGame.Shown<SettingsPopup>() is not null && BootedMetaGame.Idle, "the settings open");
        var popup = BootedMetaGame.Shown<SettingsPopup>()!;
        Assert.True(popup.soundEffectsToggle!.IsOn);
        Assert.True(popup.musicToggle!.IsOn);
        Assert.Equal(notificationsBefore, popup.notificationToggle!.IsOn);
        Assert.EndsWith("\nUser ID: " + AppServices.UserService.GetUserId(), popup.buildInfo!.Text, StringComparison.Ordinal);

        game.TapOn(popup.soundEffectsToggle.Transform);
        game.TapOn(popup.musicToggle.Transform);
        game.TapOn(popup.notificationToggle.Transform);

        Assert.False(audio.IsEffectsEnabled());
        Assert.False(audio.IsMusicEnabled());
        Assert.Equal(!notificationsBefore, notification.isNotificationsEnable());
        Assert.Empty(game.Errors);
    }
}

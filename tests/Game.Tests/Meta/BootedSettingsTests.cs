/*
 * Opens the settings popup by taps in a freshly booted game and compares what it shows with the
 * application's services. One test flips the three switches and reads the audio and notification
 * services back; the other listens for the flying text that the copy button creates and checks
 * where it starts.
 */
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
        // Remembered instead of assumed: the audio switches must start on, but notifications may
        // start either way, so later checks compare with this value and its opposite.
        var notificationsBefore = notification.isNotificationsEnable();

        game.Tap("Settings");
        game.Until(() => BootedMetaGame.Shown<SettingsPopup>() is not null && BootedMetaGame.Idle, "the settings open");
        var popup = BootedMetaGame.Shown<SettingsPopup>()!;
        Assert.True(popup.soundEffectsToggle!.IsOn);
        Assert.True(popup.musicToggle!.IsOn);
        Assert.Equal(notificationsBefore, popup.notificationToggle!.IsOn);
        // Only the ending is checked, which leaves the build text before it free to vary.
        Assert.EndsWith("\nUser ID: " + AppServices.UserService.GetUserId(), popup.buildInfo!.Text, StringComparison.Ordinal);
        Assert.Equal(AppServices.UserService.GetUserId(), BootedMetaGame.Find("UserId", popup.Transform).GetComponent<InputField>()!.Text);

        game.TapOn(popup.soundEffectsToggle.Transform);
        game.TapOn(popup.musicToggle.Transform);
        game.TapOn(popup.notificationToggle.Transform);

        Assert.False(audio.IsEffectsEnabled());
        Assert.False(audio.IsMusicEnabled());
        Assert.Equal(!notificationsBefore, notification.isNotificationsEnable());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void CopiedRisesFromWhereTheFingerLiftedOffTheCopyButton()
    {
        using var game = new BootedMetaGame(gold: 0, diamonds: 0);
        game.Tap("Settings");
        game.Until(() => BootedMetaGame.Shown<SettingsPopup>() is not null && BootedMetaGame.Idle, "the settings open");
        var texts = new List<TextFlyingObjectData>();
        // Subscribed before the tap so that the creation event is not missed; other kinds of
        // flying objects are ignored.
        UIManager.GetModule<FlyingObjectModule>()!.OnFlyingObjectCreated += (_, e) =>
        {
            if (e.data is TextFlyingObjectData text)
            {
                texts.Add(text);
            }
        };

        var copy = BootedMetaGame.Find("Copy");
        var point = UiGame.Centre((RectTransform)copy);
        game.TapOn(copy);

        var copied = Assert.Single(texts);
        Assert.Equal("Copied!", copied.text);
        // Dividing by the screen size turns the tapped point into a viewport fraction, so x 540 on
        // a width of 1080 is 0.5. It is compared to three decimals.
        Assert.Equal(point.X / Screen.Width, copied.startViewportPosition.X, 3);
        Assert.Equal(point.Y / Screen.Height, copied.startViewportPosition.Y, 3);
        Assert.Empty(game.Errors);
    }
}

using Engine;

[Collection(SharedStateCollection.Name)]
public sealed class SettingsPopupTests : IDisposable
{
    private readonly UiGame _ui = new();
    private readonly SwitchAudio _audio = new();

    public SettingsPopupTests()
    {
        _ui.Frame<PausePopup>().audio = _audio;
        _ui.Frame<SettingsPopup>().audio = _audio;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _ui.Dispose();
    }

    [Fact]
    public void TheCopyButtonPutsTheUserIdOnTheClipboard()
    {
        var settings = _ui.Frame<SettingsPopup>();
        settings.user = new FixedUser("3f0c2a9e-user");
        UIViews.Popup.Settings.Show();
        _ui.RunFrames(60);

        _ui.Tap(settings, "Copy");

        Assert.Equal("3f0c2a9e-user", Clipboard.Text);
    }

    [Fact]
    public void MusicTurnedOffInThePauseShowsOffInTheSettings()
    {
        UIViews.Popup.Pause.Show();
        _ui.RunFrames(30);
        var pause = _ui.Frame<PausePopup>();
        pause.ToggleMusic();
        Assert.False(pause.IsMusicOn);
        UIViews.Popup.Pause.Hide();
        _ui.RunFrames(60);

        UIViews.Popup.Settings.Show();
        _ui.RunFrames(60);

        var settings = _ui.Frame<SettingsPopup>();
        Assert.False(settings.musicToggle!.IsOn);
        Assert.True(settings.soundEffectsToggle!.IsOn);
    }

    [Fact]
    public void FlippingASwitchChangesTheSettingAndSettingItDoesNotReport()
    {
        UIViews.Popup.Settings.Show();
        _ui.RunFrames(60);
        var settings = _ui.Frame<SettingsPopup>();
        var changes = new List<bool>();
        settings.soundEffectsToggle!.onChange.AddListener(changes.Add);

        settings.soundEffectsToggle.SetValue(false);
        settings.soundEffectsToggle.SetValue(true);
        Assert.Empty(changes);
        Assert.True(_audio.Effects);

        _ui.TapOn(settings.soundEffectsToggle);
        Assert.Equal([false], changes);
        Assert.False(_audio.Effects);
    }

    [Fact]
    public void TheKnobSlidesToTheOtherEnd()
    {
        UIViews.Popup.Settings.Show();
        _ui.RunFrames(60);
        var toggle = _ui.Frame<SettingsPopup>().musicToggle!;
        var onX = toggle.toggleImage!.AnchoredPosition.X;
        Assert.Equal(180f - 74f - 5f, onX, 3);

        toggle.SetValue(false);
        _ui.RunFrames(1);
        Assert.InRange(toggle.toggleImage.AnchoredPosition.X, 5.001f, onX - 0.001f);
        _ui.RunFrames(60);
        Assert.Equal(5f, toggle.toggleImage.AnchoredPosition.X, 3);
    }

    private sealed class FixedUser(string id) : Zelk.Framework.Services.User.IUserService
    {
        public bool IsNewInstall() => false;

        public string GetUserId() => id;

        public void SetUserId(string value)
        {
        }

        public DateTime GetInstallTime() => DateTime.UnixEpoch;

        public void OnInit()
        {
        }

        public void OnDestroy()
        {
        }

        public Zelk.Framework.Services.ServiceStatus GetStatus() => Zelk.Framework.Services.ServiceStatus.INITIALIZED;
    }
}

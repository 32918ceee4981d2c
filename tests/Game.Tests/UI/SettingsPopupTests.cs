/*
 * Opens the settings popup in a headless UI and checks what it shows and what a tap on it changes.
 * Each test shows a popup through UIViews, runs enough frames for it to settle, then reads the
 * toggles, the recorder or the clipboard. xUnit makes a new instance per test, so no two tests
 * share a UiGame, while the static state is put back in Dispose.
 */
using Engine;

[Collection(SharedStateCollection.Name)]
public sealed class SettingsPopupTests : IDisposable
{
    private readonly UiGame _ui = new();
    public void Dispose()
    {
        // The time scale is static and would carry over into the next test.
        Time.TimeScale = 1f;
        _ui.Dispose();
    }

    [Fact]
    public void TheCopyButtonPutsTheUserIdOnTheClipboard()
    {
        var settings = _ui.Frame<SettingsPopup>();
        _ui.Recorder.UserId = "3f0c2a9e-user";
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
        // The pause popup makes the change and the settings popup is opened only afterwards, so
        // the off state must travel through the shared setting.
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

        // Ending on true matters: the tap below then has to turn the switch off.
        settings.soundEffectsToggle.SetValue(false);
        settings.soundEffectsToggle.SetValue(true);
        Assert.Empty(changes);
        Assert.True(_ui.Recorder.EffectsOn);

        _ui.TapOn(settings.soundEffectsToggle);
        Assert.Equal([false], changes);
        Assert.False(_ui.Recorder.EffectsOn);
    }

    [Fact]
    public void TheKnobSlidesToTheOtherEnd()
    {
        UIViews.Popup.Settings.Show();
        _ui.RunFrames(60);
        var toggle = _ui.Frame<SettingsPopup>().musicToggle!;
        var onX = toggle.toggleImage!.AnchoredPosition.X;
        // The knob rests at x = 101 when on (180 - 74 - 5) and at 5 when off.
        Assert.Equal(180f - 74f - 5f, onX, 3);

        toggle.SetValue(false);
        _ui.RunFrames(1);
        // After one frame the knob must be strictly between both ends, which a jump would fail.
        Assert.InRange(toggle.toggleImage.AnchoredPosition.X, 5.001f, onX - 0.001f);
        _ui.RunFrames(60);
        Assert.Equal(5f, toggle.toggleImage.AnchoredPosition.X, 3);
    }
}

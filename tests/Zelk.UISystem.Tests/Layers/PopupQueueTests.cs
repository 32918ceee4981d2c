/*
 * Covers the popup queue module and the popup and panel shortcuts. Push opens a popup at once when
 * the queue is idle and otherwise stores it; the close event of the queue's current popup then
 * opens the next entry. The shortcuts bind an id to a properties type and show or hide through the
 * same layers. Without a fade, closing and opening the next popup both happen inside one call, so
 * most tests run no frames.
 */
using Engine;
using Testing;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Layers;

public class PopupQueueTests
{
    /// <summary>
    /// A fade of zero adds no transition, so each popup closes, and the queue advances, within the
    /// call that hides it.
    /// </summary>
    private static UiHarness Popups(float fade = 0f)
    {
        Action<GameObject>? build = fade > 0f ? go => Fades.Add(go, fade) : null;
        return new UiHarness().Panel<RecordingPanel>("panel").Popup<RecordingPopup>("A", build).Popup<SecondPopup>("B", build).Popup<ThirdPopup>("C", build).Build();
    }

    [Fact]
    public void PushedPopupsOpenOneAfterAnotherAsEachCloses()
    {
        using var ui = Popups();
        var queue = UIManager.GetModule<UIPopupQueueModule>()!;

        queue.Push("A");
        queue.Push("B");
        queue.Push("C");
        Assert.Equal("A", Top(ui));
        // A left the list when it opened, so only B and C are waiting.
        Assert.Equal(2, queue.Popups.Count);

        ui.Frame<RecordingPopup>("A").Close();
        Assert.Equal("B", Top(ui));

        // Hiding everything closes B, and the queue answers by opening C, which stays open. Close,
        // HideAllPopups and a background tap each advance the queue.
        ui.Control.HideAllPopups();
        Assert.Equal("C", Top(ui));

        ui.Background.button!.OnClick.Invoke();
        Assert.False(ui.Popups.HasActivePopup());
        Assert.Null(queue.CurrentPopupId);

        // Once the queue has run empty and CurrentPopupId is null, the next push opens its popup
        // immediately.
        queue.Push("A");
        Assert.Equal("A", Top(ui));
    }

    [Fact]
    public void ClosingsOfOtherPopupsDoNotAdvanceTheQueue()
    {
        using var ui = Popups();
        var queue = UIManager.GetModule<UIPopupQueueModule>()!;
        queue.Push("A");
        queue.Push("B");
        ui.Control.ShowPopup("C");

        // C was not opened by the queue, so its closing leaves A current and B waiting.
        ui.Control.HidePopup("C");

        Assert.Equal("A", queue.CurrentPopupId);
        Assert.Single(queue.Popups);
    }

    [Fact]
    public void AnIdWithoutAPopupIsSkippedWithAWarningSoTheEntriesBehindItStillOpen()
    {
        using var ui = Popups();
        using var log = new LogCapture();
        var queue = UIManager.GetModule<UIPopupQueueModule>()!;
        queue.Push("A");
        queue.Push("missing");
        queue.Push("B");

        // Closing A reaches "missing", which can never raise a close event. Waiting for one would
        // block B for good, so the entry is skipped with a warning.
        ui.Control.HidePopup("A");

        Assert.Equal("B", Top(ui));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains("\"missing\"", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheQueuePassesEachEntrysUpdateAndStopsListeningWhenDestroyed()
    {
        using var ui = Popups();
        var queue = UIManager.GetModule<UIPopupQueueModule>()!;
        queue.Push("A", p =>
        {
            ((UIPopupProperties)p).background = false;
            return p;
        });
        Assert.False(ui.Frame<RecordingPopup>("A").Current!.background);

        queue.Push("B");
        // Closing A would normally open B; after Destroy the queue no longer listens, so B stays
        // closed.
        queue.Destroy();
        ui.Control.HidePopup("A");
        Assert.False(ui.Popups.IsActive("B"));
    }

    [Fact]
    public void APopupShortcutIsActiveFromItsShowingUntilItsCloseEvent()
    {
        using var ui = Popups(0.2f);
        var shortcut = new UIPopupShortcut<UIPopupProperties>("A");
        // Starts as true so that the final check fails if the close event is never raised.
        bool activeAtClose = true;
        UIPopupLayer.OnPopupClose += (_, _) => activeAtClose = shortcut.IsActive;
        Assert.False(shortcut.IsActive);

        shortcut.Show();
        Assert.True(shortcut.IsActive);
        ui.Game.RunFrames(20);
        shortcut.Hide();
        // Five frames into the 0.2 fade the popup is still closing, and the shortcut counts it as
        // active until the close event.
        ui.Game.RunFrames(5);
        Assert.True(shortcut.IsActive);
        ui.Game.RunFrames(20);

        Assert.False(shortcut.IsActive);
        Assert.False(activeAtClose);
        // The shortcut converts implicitly to its id, so it can be passed where a string id is
        // expected.
        string id = shortcut;
        Assert.Equal("A", id);
    }

    [Fact]
    public void APopupShortcutPassesATypedCopyOfTheDefaults()
    {
        using var ui = new UiHarness().Popup<RewardPopup>("reward").Popup<RecordingPopup>("A").Build();
        var popup = ui.Frame<RewardPopup>();
        popup.defaultProperties.title = "default";

        // The update sets only amount, so title keeps "default" from the copied defaults, and the
        // defaults object itself is not the one handed to the popup.
        new UIPopupShortcut<RewardPopupProperties>("reward").Show(p =>
        {
            p.amount = 3;
            return p;
        });

        Assert.Equal("default", popup.Current!.title);
        Assert.Equal(3, popup.Current.amount);
        Assert.NotSame(popup.defaultProperties, popup.Current);
        // Popup A does not use RewardPopupProperties, so the typed copy fails with a cast error
        // instead of showing the popup.
        Assert.Throws<InvalidCastException>(() => new UIPopupShortcut<RewardPopupProperties>("A").Show(p => p));
    }

    [Fact]
    public void APanelShortcutGivesTheDefaultsWhereShowPanelWithoutAnUpdateGivesNone()
    {
        using var ui = Popups();
        var panel = ui.Frame<RecordingPanel>();

        new UIPanelShortcut<UIPanelProperties>("panel").Show();
        Assert.NotNull(panel.Current);

        // A plain ShowPanel on the shown panel replaces its properties with null, so Current loses
        // the defaults the shortcut had passed.
        ui.Control.ShowPanel("panel");
        Assert.Null(panel.Current);

        new UIPanelShortcut<UIPanelProperties>("panel").Hide();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The topmost popup is the last in the list. The count is checked first because indexing from
    /// the end of an empty list throws.
    /// </summary>
    private static string? Top(UiHarness ui) => ui.Popups.Queue.Count > 0 ? ui.Popups.Queue[^1].popup.id : null;
}

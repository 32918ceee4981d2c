/*
 * Covers the popup layer: the stack order, focus, the static popup events, the shared dark
 * background and the panels a popup brings along. Popups sit in ui.Popups.Queue with the topmost
 * last, and a closing popup stays there until its transitions end. PopupEvents writes the static
 * events into the same trace as the frames' own calls, so their relative order can be compared.
 * Tests with a fade run game frames to finish transitions, while those without expect popups to
 * finish inside the call.
 */
using Engine;
using Testing;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Layers;

public class PopupLayerTests
{
    /// <summary>
    /// Registers popups A, B and C. With a fade of zero no transition is added, so shows and hides
    /// complete inside the call; a positive fade keeps them running for some frames.
    /// </summary>
    private static UiHarness TwoPopups(float fade = 0f)
    {
        Action<GameObject>? build = fade > 0f ? go => Fades.Add(go, fade) : null;
        return new UiHarness().Popup<RecordingPopup>("A", build).Popup<SecondPopup>("B", build).Popup<ThirdPopup>("C", build).Build();
    }

    private static string Stack(UiHarness ui) => string.Join(",", ui.Popups.Queue.Select(i => i.popup.id));

    /// <summary>
    /// A result of 1 means the background sits directly beneath the popup. Sibling indexes compare
    /// only under one parent, so this relies on both sharing a container.
    /// </summary>
    private static int BackgroundIndexBelow(UiHarness ui, string id) =>
        ui.Frame<RecordingPopup>(id).Transform.GetSiblingIndex() - ui.Background.Transform.GetSiblingIndex();

    [Fact]
    public void ShowingOverAnotherTakesItsFocusAndClosingGivesItBack()
    {
        using var ui = TwoPopups(0.2f);
        using var events = new PopupEvents(ui.Trace);
        ui.Control.ShowPopup("A");
        ui.Game.RunFrames(20);
        ui.Trace.Clear();

        ui.Control.ShowPopup("B");
        Assert.Equal("A,B", Stack(ui));
        Assert.Equal(1, BackgroundIndexBelow(ui, "B"));
        // A loses focus before B is touched. OnPopupOpen is raised within the call, whereas
        // OnPopupOpened has to wait for the fade to end.
        Assert.Equal(["A:OnFocusLost", "B:OnPropertiesSet", "B:OnBeforeAppear", "B:OnAfterEnabled", "OnPopupOpen:B"], ui.Trace.Lines);
        ui.Game.RunFrames(20);
        Assert.Equal("OnPopupOpened:B", ui.Trace.Lines[^1]);
        ui.Trace.Clear();

        ui.Control.HidePopup("B");
        Assert.Equal(["OnPopupBeforeClose:B", "B:OnBeforeDisappear"], ui.Trace.Lines);
        // B still counts as active while it fades out; A gets neither focus nor the background
        // until B is gone.
        Assert.True(ui.Popups.IsActive("B"));
        ui.Game.RunFrames(20);

        // A regains focus before OnPopupClose is raised, so listeners to that event find the stack
        // already settled.
        Assert.Equal(["OnPopupBeforeClose:B", "B:OnBeforeDisappear", "B:OnAfterDisappear", "A:OnFocus", "OnPopupClose:B"], ui.Trace.Lines);
        Assert.Equal("A", Stack(ui));
        Assert.Equal(1, BackgroundIndexBelow(ui, "A"));
    }

    [Fact]
    public void ShowingAnUnknownIdWarnsNamingItAndLeavesTheStackAsItWas()
    {
        using var ui = TwoPopups();
        ui.Control.ShowPopup("A");
        using var log = new LogCapture();

        ui.Control.ShowPopup("PerkSelect");

        // The unknown id must not disturb A, which stays alone on the stack, and exactly one log
        // line, a warning, names the id.
        Assert.Equal("A", Stack(ui));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains("\"PerkSelect\"", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ShowingALowerPopupAgainMovesItUpWithoutFocusOrASecondOpened()
    {
        using var ui = TwoPopups();
        using var events = new PopupEvents(ui.Trace);
        ui.Control.ShowPopup("A");
        ui.Control.ShowPopup("B");
        ui.Trace.Clear();

        ui.Control.ShowPopup("A");

        Assert.Equal("B,A", Stack(ui));
        // A is already shown, so it only takes new properties: there is no OnFocus and no
        // OnPopupOpened for it, though B loses focus and OnPopupOpen is still raised.
        Assert.Equal(["B:OnFocusLost", "A:OnPropertiesSet", "OnPopupOpen:A"], ui.Trace.Lines);
    }

    [Fact]
    public void ClosingTheLowerPopupGivesNoFocus()
    {
        using var ui = TwoPopups();
        ui.Control.ShowPopup("A");
        ui.Control.ShowPopup("B");
        ui.Trace.Clear();

        // B stays on top throughout, so there is no focus to hand back.
        ui.Control.HidePopup("A");

        Assert.Equal("B", Stack(ui));
        Assert.DoesNotContain(ui.Trace.Lines, l => l.EndsWith(":OnFocus", StringComparison.Ordinal));
    }

    [Fact]
    public void APopupWithoutTransitionsRaisesOpenedBeforeOpenAndBothCloseEventsInTheHide()
    {
        using var ui = TwoPopups();
        using var events = new PopupEvents(ui.Trace);

        ui.Control.ShowPopup("A");
        ui.Control.HidePopup("A");
        // Hiding a popup that is already closed still raises OnPopupBeforeClose, with no
        // OnPopupClose after it. Listeners cannot count on the two coming in pairs.
        ui.Control.HidePopup("A");

        // With nothing to wait for, the show completes inside the call and OnPopupOpened comes
        // before OnPopupOpen, the opposite of the order with a fade.
        Assert.Equal(
            ["OnPopupOpened:A", "OnPopupOpen:A", "OnPopupBeforeClose:A", "OnPopupClose:A", "OnPopupBeforeClose:A"],
            ui.Trace.Starting("OnPopup"));
    }

    [Fact]
    public void TheBackgroundBelongsToTheHighestPopupThatWantsItAndATapClosesThatOne()
    {
        using var ui = TwoPopups();
        ui.Control.ShowPopup("A");
        ui.Control.ShowPopup("B", p =>
        {
            ((UIPopupProperties)p).background = false;
            return p;
        });

        // B is on top but wants no background, so the background goes beneath A, the highest popup
        // that does. The tap therefore closes A and leaves B alone.
        Assert.Equal(1, BackgroundIndexBelow(ui, "A"));
        ui.Background.button!.OnClick.Invoke();

        Assert.Equal("B", Stack(ui));
        // The background fades out over several frames and is deactivated only at the end.
        ui.Game.RunFrames(30);
        Assert.False(ui.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutCloseOnTapTheBackgroundTakesTapsThatDoNothingAndACallbackRunsOnce()
    {
        using var ui = TwoPopups();
        ui.Control.ShowPopup("A", p =>
        {
            ((UIPopupProperties)p).closeOnBackgroundClicked = false;
            return p;
        });
        // The background still takes the tap, so nothing beneath it is hit, but A stays open.
        ui.Background.button!.OnClick.Invoke();
        Assert.Equal("A", Stack(ui));

        int calls = 0;
        ui.Background.Show(() => calls++);
        // The first click uses up the callback, so a second click before the next Show does
        // nothing.
        ui.Background.OnClicked();
        ui.Background.OnClicked();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void OverlayAddsPanelsAndOverrideReplacesThemUntilItCloses()
    {
        using var ui = new UiHarness()
            .Panel<RecordingPanel>("currency").Panel<OtherPanel>("top").Panel<ThirdPanel>("bottom")
            .Panel<WidgetPanel>("x").Panel<ExtraPanel>("y")
            .Popup<RecordingPopup>("A").Popup<SecondPopup>("B").Build();
        var baseSet = new UIBasePanels
        {
            panels = [new() { id = "currency" }, new() { id = "top" }, new() { id = "bottom" }],
        };
        baseSet.LoadBasePanels(true);

        // Overlay appends to the base set: currency,top,bottom plus x.
        ui.Control.ShowPopup("A", With(PopupPanelType.Overlay, "x"));
        Assert.Equal("currency,top,bottom,x", Shown(ui));

        // Override discards everything below it, base set and A's overlay alike, leaving only y.
        // Hiding B recomputes the layout from A, which brings back the four panels.
        ui.Control.ShowPopup("B", With(PopupPanelType.Override, "y"));
        Assert.Equal("y", Shown(ui));

        ui.Control.HidePopup("B");
        Assert.Equal("currency,top,bottom,x", Shown(ui));
    }

    [Fact]
    public void AnUnknownPanelTypeFailsWhileTheLayoutIsComputed()
    {
        using var ui = TwoPopups();
        // The value 7 matches no panel type the layout handles, and the exception reaches the
        // caller of ShowPopup.
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Control.ShowPopup("A", With((PopupPanelType)7, "x")));
    }

    [Fact]
    public void HideAllHidesFromTheTopDownEachClosingWhenItsTransitionsEnd()
    {
        using var ui = TwoPopups(0.1f);
        using var events = new PopupEvents(ui.Trace);
        ui.Control.ShowPopup("A");
        ui.Control.ShowPopup("B");
        ui.Control.ShowPopup("C");
        ui.Game.RunFrames(20);
        ui.Trace.Clear();

        ui.Control.HideAllPopups();
        // All three hides start at once, from the top down, but each popup stays on the stack
        // until its own fade ends, so there is still an active popup here.
        Assert.Equal(["OnPopupBeforeClose:C", "OnPopupBeforeClose:B", "OnPopupBeforeClose:A"], ui.Trace.Starting("OnPopup"));
        Assert.True(ui.Popups.HasActivePopup());

        ui.Game.RunFrames(20);
        Assert.Equal(
            ["OnPopupBeforeClose:C", "OnPopupBeforeClose:B", "OnPopupBeforeClose:A", "OnPopupClose:C", "OnPopupClose:B", "OnPopupClose:A"],
            ui.Trace.Starting("OnPopup"));
        Assert.False(ui.Popups.HasActivePopup());
    }

    [Fact]
    public void TheDarkBackgroundFadesInRealTimeAndEndsAtOnceWhenAlreadyThere()
    {
        using var ui = TwoPopups();
        var group = ui.Background.GameObject.GetComponent<CanvasGroup>()!;
        // Stopping scaled time shows that the fade runs on real time; otherwise the alpha would
        // stay at 0.
        Time.TimeScale = 0f;
        ui.Control.ShowPopup("A");
        Assert.Equal(0f, group.Alpha);

        ui.Game.RunFrames(1);
        // One frame adds 5/60, a twelfth of the fade, so after thirteen frames in all the alpha
        // has reached 1.
        Assert.Equal(5f / 60f, group.Alpha, 4);
        ui.Game.RunFrames(12);
        Assert.Equal(1f, group.Alpha);

        // Showing a background that is already opaque must not restart the fade from 0.
        ui.Background.Show(null);
        Assert.Equal(1f, group.Alpha);

        ui.Control.HidePopup("A");
        // At a twelfth per frame, eleven frames leave a little alpha, so the background is still
        // active; three more take it to 0 and switch it off.
        ui.Game.RunFrames(11);
        Assert.True(ui.Background.GameObject.ActiveSelf);
        ui.Game.RunFrames(3);
        Assert.Equal(0f, group.Alpha);
        Assert.False(ui.Background.GameObject.ActiveSelf);
    }

    private static string Shown(UiHarness ui) => string.Join(",", ui.Panels.ActiveList.Select(i => i.panel.id));

    /// <summary>
    /// Builds an update that gives the popup panel data of the given type with a single panel, then
    /// returns the same properties object.
    /// </summary>
    private static Func<IUIProperties, IUIProperties?> With(PopupPanelType type, string panel) => p =>
    {
        ((UIPopupProperties)p).panelData = new PopupPanelData { type = type, panels = [new OverriddenPanelData { id = panel }] };
        return p;
    };
}

/*
 * Exercises single frames, panels and popups, that a UiHarness builds and registers. Frames are
 * driven directly through Show, Hide and SetParent or by id through ui.Control. Recording frames
 * and widgets write "label:method" lines into ui.Trace, and completion callbacks write there too,
 * so one list shows the order of them all. An AnnouncementRecorder collects the property names a
 * frame announces and has to be attached before the Show it measures. Building already writes
 * lines such as OnRegistered, so tests that compare the whole trace clear it just before the step
 * under test.
 */
using Engine;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Frames;

public class FrameTests
{
    /// <summary>
    /// The plain popup announces its four fields, while the reward popup announces title and amount
    /// alone, with none of those four names. Both lists are compared in order, so reordering fields
    /// in a properties class changes the result.
    /// </summary>
    [Fact]
    public void ShowingAnnouncesEveryFieldDeclaredByThePropertiesClassItselfInOrder()
    {
        using var ui = new UiHarness();
        ui.Popup<RecordingPopup>("plain").Popup<RewardPopup>("reward").Build();
        var plain = new AnnouncementRecorder(ui.Frame<RecordingPopup>());
        var reward = new AnnouncementRecorder(ui.Frame<RewardPopup>());

        ui.Control.ShowPopup("plain");
        ui.Control.ShowPopup("reward");

        Assert.Equal(
            ["Properties.priority", "Properties.panelData", "Properties.background", "Properties.closeOnBackgroundClicked"],
            plain.Names);
        Assert.Equal(["Properties.title", "Properties.amount"], reward.Names);
    }

    [Fact]
    public void AFrameWithoutTransitionsRunsEveryShowStepInsideShow()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("panel", go => go.AddComponent<RecordingWidget>().Label = "w").Build();
        var panel = ui.Frame<RecordingPanel>();
        var announced = new AnnouncementRecorder(panel);
        ui.Trace.Clear();
        bool shown = false;

        // No frame is run between this call and the assertions, so every step and the completion
        // have to happen before Show returns.
        panel.Show(new UIPanelProperties(), () => ui.Trace.Add("onShowed"));
        shown = panel.GameObject.ActiveSelf;

        Assert.True(shown);
        // At each step the panel hears the call before its widget, OnAfterEnabled reaches the
        // panel alone, and the completion comes after the last OnAfterAppear.
        Assert.Equal(
            [
                "panel:OnPropertiesSet", "w:OnPropertiesSet", "panel:OnBeforeAppear", "w:OnBeforeAppear",
                "panel:OnAfterEnabled", "panel:OnAfterAppear", "w:OnAfterAppear", "onShowed",
            ],
            ui.Trace.Lines);
        Assert.Equal(["Properties.priority"], announced.Names);
        Assert.True(panel.GameObject.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void ShowingAShownFrameOnlyTakesAndAnnouncesTheNewProperties()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("panel", go => go.AddComponent<RecordingWidget>().Label = "w").Build();
        var panel = ui.Frame<RecordingPanel>();
        panel.Show(new UIPanelProperties(), null);
        var announced = new AnnouncementRecorder(panel);
        ui.Trace.Clear();
        var second = new UIPanelProperties { priority = UIPanelPriority.Top };

        // The panel is already shown, so no appear step runs again and this completion is not
        // called: the trace ends up with two OnPropertiesSet lines and no "onShowed". Callers
        // cannot wait on the completion when the frame may already be up.
        panel.Show(second, () => ui.Trace.Add("onShowed"));

        // The frame keeps the very object it was given, not a copy, so later changes to that
        // object are visible through Current.
        Assert.Same(second, panel.Current);
        Assert.Equal(["panel:OnPropertiesSet", "w:OnPropertiesSet"], ui.Trace.Lines);
        Assert.Equal(["Properties.priority"], announced.Names);
    }

    [Fact]
    public void HidingCallsTheWidgetsBeforeTheFrameAndAHiddenFrameIgnoresHide()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("panel", go => go.AddComponent<RecordingWidget>().Label = "w").Build();
        var panel = ui.Frame<RecordingPanel>();
        ui.Trace.Clear();

        // The panel has never been shown, so Hide does nothing at all, and even its completion is
        // left uncalled.
        panel.Hide(() => ui.Trace.Add("onHide"));
        Assert.Empty(ui.Trace.Lines);

        panel.Show(null, null);
        ui.Trace.Clear();
        panel.Hide(() => ui.Trace.Add("onHide"));

        // The order is the reverse of showing: the widget is told before the panel at both steps,
        // and the completion runs last.
        Assert.Equal(["w:OnBeforeDisappear", "panel:OnBeforeDisappear", "w:OnAfterDisappear", "panel:OnAfterDisappear", "onHide"], ui.Trace.Lines);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.IsActive);
    }

    [Fact]
    public void ShowingDuringAHideAbandonsTheHideAndCallsOnlyTheNewCompletion()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("panel", go => Fades.Add(go, 0.3f)).Build();
        var panel = ui.Frame<RecordingPanel>();
        panel.Show(null, () => ui.Trace.Add("onShowed1"));
        // Thirty frames are enough for the 0.3 fade to finish, which the completion in the trace
        // confirms before the hide is tried.
        ui.Game.RunFrames(30);
        Assert.Contains("onShowed1", ui.Trace.Lines);
        ui.Trace.Clear();

        panel.Hide(() => ui.Trace.Add("onHide"));
        // Five frames leave the fade unfinished: the panel still counts as active but has a change
        // pending.
        ui.Game.RunFrames(5);
        Assert.True(panel.IsActiveButWillChange);
        // Showing again replaces the running hide. The thirty frames that follow would have let
        // the hide finish, yet "onHide" never arrives, and the alpha ends at 1 instead of staying
        // where the fade had got to.
        panel.Show(null, () => ui.Trace.Add("onShowed2"));
        Assert.True(panel.GameObject.ActiveSelf);
        ui.Game.RunFrames(30);

        Assert.DoesNotContain("onHide", ui.Trace.Lines);
        Assert.Equal(1, ui.Trace.Lines.Count(l => l == "onShowed2"));
        Assert.False(panel.IsActiveButWillChange);
        Assert.Equal(1f, panel.GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void AHideDuringTheAppearNeverCallsThePendingOnShowed()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("panel", go => Fades.Add(go, 0.3f)).Build();
        var panel = ui.Frame<RecordingPanel>();
        panel.Show(null, () => ui.Trace.Add("onShowed"));
        // Three frames stop short of the end of the fade, so "onShowed" is still pending when Hide
        // is called.
        ui.Game.RunFrames(3);

        // The hide drops the pending completion for good and later calls its own, so code that
        // waits for onShowed must also expect never to hear it.
        panel.Hide(() => ui.Trace.Add("onHide"));
        ui.Game.RunFrames(30);

        Assert.DoesNotContain("onShowed", ui.Trace.Lines);
        Assert.Contains("onHide", ui.Trace.Lines);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void WidgetsOnInactiveChildrenAreRegisteredAndAnUnregisteredWidgetHearsNothingMore()
    {
        using var ui = new UiHarness();
        ui.Panel<WidgetPanel>("panel", go =>
        {
            var child = UiHarness.Rect("child", go.Transform).GameObject;
            child.AddComponent<RecordingWidget>().Label = "inner";
            // The child is switched off while the panel is being built, so its widget is found
            // only if registration also searches inactive children.
            child.SetActive(false);
        }).Build();
        var panel = ui.Frame<WidgetPanel>();
        Assert.Contains("inner:OnRegistered", ui.Trace.Lines);

        panel.Show(null, null);
        Assert.Contains("inner:OnAfterAppear", ui.Trace.Lines);

        ui.Trace.Clear();
        // The true argument makes the search include inactive children; the widget's object was
        // switched off during the build.
        panel.Remove(panel.GetComponentInChildren<RecordingWidget>(true)!);
        panel.Hide(null);
        // The widget's last line is its own OnUnregistered. The Hide that follows reaches only the
        // panel.
        Assert.Equal(["inner:OnUnregistered", "panel:OnBeforeDisappear", "panel:OnAfterDisappear"], ui.Trace.Lines);
    }

    [Fact]
    public void PropertiesOfAnotherClassFailBeforeAnythingIsStored()
    {
        using var ui = new UiHarness();
        ui.Popup<RewardPopup>("reward").Build();
        var popup = ui.Frame<RewardPopup>();

        // RewardPopup needs its own properties class, so the cast throws before anything is
        // stored. Current stays null and the popup stays inactive, leaving the frame usable after
        // the failure.
        Assert.Throws<InvalidCastException>(() => popup.Show(new UIPopupProperties(), null));

        Assert.Null(popup.Current);
        Assert.False(popup.IsActive);
    }

    [Fact]
    public void PopupsMoveToTheEndOfTheirParentWhilePanelsKeepTheirPlace()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("a").Panel<OtherPanel>("b").Popup<RecordingPopup>("p").Popup<SecondPopup>("q").Build();
        var a = ui.Frame<RecordingPanel>("a");
        var p = ui.Frame<RecordingPopup>("p");

        // Both calls pass -1, yet only the popup ends up last among its siblings. p was declared
        // before q and a before b, so p has to move past q to pass while a has to stay at index 0.
        p.SetParent(ui.PopupDefault, -1);
        a.SetParent(ui.PanelDefault, -1);

        Assert.Equal(ui.PopupDefault.ChildCount - 1, p.Transform.GetSiblingIndex());
        Assert.Equal(0, a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void DefaultPropertyCopiesAreShallowAndFresh()
    {
        using var ui = new UiHarness();
        ui.Popup<RecordingPopup>("p", go => go.GetComponent<RecordingPopup>()!.defaultProperties.panelData = new PopupPanelData()).Build();
        var popup = ui.Frame<RecordingPopup>();

        var first = (UIPopupProperties)popup.GetDefaultPropertyClone();
        var second = (UIPopupProperties)popup.GetDefaultPropertyClone();
        // Changing a plain field on one copy leaves the other as it was, but panelData is one
        // object shared by both copies. Replace panelData instead of editing its contents when a
        // change is meant for one copy only.
        first.background = false;

        Assert.NotSame(first, second);
        Assert.True(second.background);
        Assert.Same(first.panelData, second.panelData);
    }

    [Fact]
    public void AnEventWidgetFiresItsFourListsAtTheirPointsAndSkipsAbsentOnes()
    {
        using var ui = new UiHarness();
        ui.Panel<RecordingPanel>("panel", go =>
        {
            // Only two of the widget's four lists are assigned. The show and hide below pass all
            // four points, so the unassigned ones must be skipped without failing.
            var widget = go.AddComponent<UIEventWidget>();
            widget.onBeforeAppear = new Engine.UiEvent();
            widget.onBeforeAppear.AddListener(() => FrameLog.Write("events", "before appear"));
            widget.onAfterDisappear = new Engine.UiEvent();
            widget.onAfterDisappear.AddListener(() => FrameLog.Write("events", "after disappear"));
        }).Build();
        ui.Trace.Clear();

        ui.Control.ShowPanel("panel");
        ui.Control.HidePanel("panel");

        // The recording panel writes its own lines to the same trace, so only those starting with
        // "events" are compared.
        Assert.Equal(["events:before appear", "events:after disappear"], ui.Trace.Starting("events"));
    }
}

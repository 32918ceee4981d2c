/*
 * Checks how UIManager registers, finds and destroys modules, and how the control module registers
 * panels and popups and answers requests for them. Each test queues modules or frames on a
 * UiHarness, usually calls Build, and then reads two records: the harness trace, where module and
 * frame hooks write "id:What" lines, and a LogCapture holding the engine's log lines. Errors met
 * while building are looked for in the log, because Build itself does not throw them at the test.
 */
using Engine;
using Testing;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Manager;

public class UIManagerTests
{
    /// <summary>
    /// Looks up two other modules from inside its own Initialize, so the trace shows whether they
    /// can already be found at that moment.
    /// </summary>
    private sealed class ProbeModule : UIModule
    {
        public override void Initialize()
        {
            FrameLog.Write("probe", "Initialize");
            FrameLog.Write("probe", "sees queue " + (UIManager.GetModule<UIPopupQueueModule>() is not null));
            FrameLog.Write("probe", "sees control " + (UIManager.GetModule<UIControlModule>() is not null));
        }

        public override void Destroy() => FrameLog.Write("probe", "Destroy");
    }

    private sealed class LateModule : UIModule
    {
        public override void Initialize() => FrameLog.Write("late", "Initialize");

        public override void Destroy()
        {
        }
    }

    [Fact]
    public void ModulesAreRegisteredUnderTheirOwnClassAndInitialisedInArrayOrder()
    {
        using var ui = new UiHarness();
        using var log = new LogCapture();
        ui.Module(root => root.AddComponent<ProbeModule>()).Build();

        Assert.True(ui.Manager.IsInitialized());
        Assert.Same(ui.Manager, UIManager.GetInstance());
        Assert.NotNull(UIManager.GetModule<UICameraModule>());
        Assert.NotNull(UIManager.GetModule<UIPopupQueueModule>());
        Assert.Equal(["probe:Initialize", "probe:sees queue True", "probe:sees control True"], ui.Trace.Lines);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Lookup goes by exact class: asking for the base class UIModule fails although modules
    /// derived from it are registered.
    /// </summary>
    [Fact]
    public void AModuleAskedForBeforeItIsRegisteredOrByABaseClassIsNotFoundWithAnErrorLine()
    {
        using var ui = new UiHarness();
        using var log = new LogCapture();
        ui.Build();

        Assert.Null(UIManager.GetModule<UIModule>());
        Assert.Null(UIManager.GetModule<LateModule>());
        // A nested class has a plus sign in its full name, so the expected text takes the name
        // from typeof.
        Assert.Equal(
            [
                new CapturedLine("Module 'Zelk.UISystem.UIModule' not found", LogType.Error),
                new CapturedLine($"Module '{typeof(LateModule).FullName}' not found", LogType.Error),
            ],
            log.Lines);

        // On a manager that is already built, AddModule is enough to make the module available:
        // the same instance is found and exactly one Initialize line appears.
        var late = ui.Manager.GameObject.AddComponent<LateModule>();
        UIManager.AddModule(late);
        Assert.Same(late, UIManager.GetModule<LateModule>());
        Assert.Equal(["late:Initialize"], ui.Trace.Lines);
    }

    /// <summary>
    /// The second ProbeModule clashes with the first. LateModule stands behind it to show that
    /// nothing later in the array is initialised.
    /// </summary>
    [Fact]
    public void ADuplicateModuleClassStopsRegistrationThere()
    {
        using var ui = new UiHarness();
        using var log = new LogCapture();
        ui.Module(root => root.AddComponent<ProbeModule>())
            .Module(root => root.AddComponent<ProbeModule>())
            .Module(root => root.AddComponent<LateModule>())
            .Build();

        Assert.False(ui.Manager.IsInitialized());
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.StartsWith("ArgumentException", StringComparison.Ordinal));
        Assert.DoesNotContain("late:Initialize", ui.Trace.Lines);
    }

    /// <summary>
    /// Build is not called, so there is no manager and the lookup throws, where with a manager it
    /// would log an error and return null. The static instance must be empty when this test starts.
    /// </summary>
    [Fact]
    public void AskingForAModuleBeforeAnyManagerExistsIsAProgrammingError()
    {
        using var ui = new UiHarness();
        var error = Assert.Throws<InvalidOperationException>(() => UIManager.GetModule<UIControlModule>());
        Assert.Contains("UIControlModule", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyingTheManagerDestroysEveryModuleAndKeepsTheInstance()
    {
        using var ui = new UiHarness();
        ui.Module(root => root.AddComponent<ProbeModule>()).Build();
        ui.Trace.Clear();

        // The frame run after Destroy lets the destruction take effect before the trace is read.
        GameObject.Destroy(ui.Manager.GameObject);
        ui.Game.RunFrames(1);

        Assert.Equal(["probe:Destroy"], ui.Trace.Lines);
        Assert.Same(ui.Manager, UIManager.GetInstance());
    }

    [Fact]
    public void TheControlModuleRegistersEveryFrameBelowItHiddenAndOnlyOnce()
    {
        using var ui = new UiHarness();
        using var log = new LogCapture();
        ui.Panel<RecordingPanel>("panel", inactive: true).Popup<RecordingPopup>("popup").Build();

        var panel = ui.Frame<RecordingPanel>();
        var popup = ui.Frame<RecordingPopup>();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(["panel:OnInitialized"], ui.Trace.Lines);

        // A second call only warns. The message speaks of UIManager although the control module
        // was called, and the panel is not initialised again.
        ui.Control.Initialize();
        Assert.Equal([new CapturedLine("UIManager is already initialized.", LogType.Warning)], log.Lines);
        Assert.Equal(["panel:OnInitialized"], ui.Trace.Lines);
    }

    [Fact]
    public void TwoFramesWithOneIdInALayerStopTheControlModuleThere()
    {
        using var ui = new UiHarness();
        using var log = new LogCapture();
        ui.Panel<RecordingPanel>("same").Panel<OtherPanel>("same").Panel<ThirdPanel>("third").Build();

        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("same", StringComparison.Ordinal));
        // Both panels with this id would write the same line, so a single entry means only one was
        // initialised. The third panel is still active, which shows that registration, which hides
        // frames, did not reach it.
        Assert.Equal(["same:OnInitialized"], ui.Trace.Lines);
        Assert.True(ui.Frame<ThirdPanel>().GameObject.ActiveSelf);
    }

    [Fact]
    public void RequestsForUnknownIdsOrTheOtherLayersClassesDoNothingAndAnUnknownPopupIdWarns()
    {
        using var ui = new UiHarness();
        using var log = new LogCapture();
        ui.Panel<RecordingPanel>("panel").Popup<RecordingPopup>("popup").Build();
        ui.Trace.Clear();
        bool called = false;

        // Of the five requests only one may warn, for the unknown popup id. The callback that
        // would fill in the popup's properties must not run either.
        ui.Control.ShowPopup("nothing", p =>
        {
            called = true;
            return p;
        });
        ui.Control.ShowPanel<RecordingPopup>();
        ui.Control.ShowPopup<RecordingPanel>();
        ui.Control.HidePanel("nothing");
        ui.Control.HidePopup<RecordingPanel>();

        Assert.False(called);
        Assert.Empty(ui.Trace.Lines);
        var warning = Assert.Single(log.Lines);
        Assert.Equal((LogType.Warning, true), (warning.Type, warning.Text.Contains("\"nothing\"", StringComparison.Ordinal)));
        Assert.False(ui.Popups.HasActivePopup());
    }
}

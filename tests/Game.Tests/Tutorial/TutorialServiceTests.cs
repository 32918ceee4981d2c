/*
 * Tests TutorialService from the outside: flows are written as JSON, events go through the static
 * TutorialEventDispatcher, and the results are read from the service and its recording helpers.
 * Start parses the flows, subscribes to the start and end of flows and initialises the service;
 * Send then plays the game's part. A flow alternates events and steps, where each event leads to
 * the step after it and a final event ends the flow. The dispatcher, the contexts and the
 * RecordingStep journal are static, so they are cleared before and after each test.
 */
using Engine;
using static TutorialTestFlows;

/// <summary>The tutorial service: starting, advancing and ending flows, the switch, step reports, progress and the panel.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TutorialServiceTests : IDisposable
{
    /// <summary>
    /// Lives as long as the test and not the service, so a second Start in the same test finds what
    /// the first service saved, like a restart of the game.
    /// </summary>
    private readonly MemoryPersistency _persistency = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly List<string> _flowEvents = [];
    /// <summary>
    /// Stays null until a test assigns it, which is why Dispose calls OnDestroy conditionally.
    /// </summary>
    private TutorialService _service = null!;

    public TutorialServiceTests()
    {
        EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
        TutorialEventDispatcher.Clear();
        RecordingStep.Journal.Clear();
    }

    public void Dispose()
    {
        _service?.OnDestroy();
        TutorialEventDispatcher.Clear();
        RecordingStep.Journal.Clear();
        Contexts.sharedInstance = new Contexts();
        EngineRuntime.Reset();
    }

    private void Start(params string[] flows)
    {
        var json = Collection(flows);
        _service = new TutorialService(_persistency, _analytics, () => Parse(json));
        // Both handlers are attached before OnInit, so no flow start or end raised from then on is
        // missed. _flowEvents is not cleared by a second Start.
        _service.FlowStarted += (_, e) => _flowEvents.Add("start " + e.flowId);
        _service.FlowEnded += (_, e) => _flowEvents.Add("end " + e.flowId);
        _service.OnInit();
    }

    /// <summary>
    /// The cast turns the plain id into an event without data. Events that carry data are sent
    /// through TutorialEvents instead.
    /// </summary>
    private static void Send(string id) => ((TutorialEvent)id).SendEvent();

    [Fact]
    public void A_flow_runs_from_its_first_trigger_to_its_end_and_is_saved_once_completed()
    {
        // Four events surround three steps: EnteredChapter leads to a, the three rolls lead to b,
        // to c and to the end. The index in the reports counts steps only, so c is reported as 2
        // although it is the sixth entry of the flow.
        Start(Flow("intro", [Event("EnteredChapter"), Step("a"), Event("DiceRolled"), Step("b"), Event("DiceRolled"), Step("c"), Event("DiceRolled")]));

        Send("EnteredChapter");
        Assert.True(_service.IsTutorialActive);
        Assert.Equal(("intro", "a"), (_service.CurrentFlowId, _service.CurrentStepId));
        Send("DiceRolled");
        Send("DiceRolled");
        Send("DiceRolled");

        Assert.False(_service.IsTutorialActive);
        Assert.Equal(["start intro", "end intro"], _flowEvents);
        Assert.Equal(["intro/a/0", "intro/b/1", "intro/c/2"], _analytics.Reports);
        Assert.True(_service.IsFlowCompleted("intro"));
        Assert.Equal(["a", "b", "c"], _persistency.Stored!.completedSteps);
        Assert.Equal(["intro"], _persistency.Stored.completedFlows);
        // A completed one-time flow leaves the active list, so its trigger cannot start it again.
        Assert.Empty(_service.activeFlows);
    }

    [Fact]
    public void Required_flows_running_flows_and_ending_events_keep_other_flows_from_starting()
    {
        Start(
            Flow("locked", [Event("DiceRolled"), Step("l")], true, "first"),
            Flow("first", [Event("EnteredChapter"), Step("f"), Event("DiceRolled")]),
            Flow("other", [Event("DiceRolled"), Step("o"), Event("EnteredMeta")]));

        Send("EnteredChapter");
        Assert.Equal("first", _service.CurrentFlowId);
        // "first" waits for DiceRolled, so this event neither moves it on nor ends "other", which
        // is not running.
        Send("EnteredMeta");
        Assert.Equal("first", _service.CurrentFlowId);

        // This roll ends "first": it is offered to no other flow, though it would start "locked" and "other".
        Send("DiceRolled");
        Assert.False(_service.IsTutorialActive);

        // Both remaining flows wait for this roll. The requirement of "locked" is now met and it
        // is listed before "other", so it wins.
        Send("DiceRolled");
        Assert.Equal("locked", _service.CurrentFlowId);
        Assert.Equal(["start first", "end first", "start locked"], _flowEvents);
    }

    [Fact]
    public void A_locked_flow_lets_the_next_flow_in_order_start()
    {
        // No flow is called "never", so the requirement can never be met. The search must go on to
        // "open" and not stop at the first flow whose event matches.
        Start(Flow("locked", [Event("DiceRolled"), Step("l")], true, "never"), Flow("open", [Event("DiceRolled"), Step("o")]));
        Send("DiceRolled");
        Assert.Equal("open", _service.CurrentFlowId);
    }

    [Fact]
    public void A_repeatable_flow_starts_again_and_is_completed_once()
    {
        // The trigger carries a popupId that must match: a popup "other" leaves the flow idle,
        // while "shop" starts it.
        Start(Flow("again", [Event("PopupOpened", "PopupOpenedTutorialEventData", ", \"popupId\": \"shop\""), Step("s"), Event("EnteredMeta")], oneTime: false));

        for (var round = 0; round < 2; round++)
        {
            TutorialEvents.PopupOpened.SendEvent(new PopupOpenedTutorialEventData { popupId = "other" });
            Assert.False(_service.IsTutorialActive);
            TutorialEvents.PopupOpened.SendEvent(new PopupOpenedTutorialEventData { popupId = "shop" });
            Assert.Equal("s", _service.CurrentStepId);
            Send("EnteredMeta");
        }

        // Two complete rounds leave one entry, so completing a flow again must not add a
        // duplicate. The flow stays active because it is not a one-time flow.
        Assert.Equal(["again"], _service.GetTutorialData().completedFlows);
        Assert.Single(_service.activeFlows);
    }

    [Fact]
    public void Disabling_drops_the_running_flow_without_completing_it_and_ignores_events_until_enabled()
    {
        Start(Flow("intro", [Event("EnteredChapter"), Step("a"), Event("DiceRolled")]));
        Send("EnteredChapter");

        // Dropping the flow is not ending it: no "end intro" is recorded and nothing is marked as
        // completed.
        _service.IsEnabled = false;
        Assert.False(_service.IsTutorialActive);
        Send("DiceRolled");
        Send("EnteredChapter");
        Assert.False(_service.IsTutorialActive);
        Assert.Empty(_service.GetTutorialData().completedFlows);
        Assert.Equal(["start intro"], _flowEvents);

        _service.IsEnabled = true;
        // Once enabled again, the flow starts over from its first trigger and does not resume
        // where it was dropped.
        Send("EnteredChapter");
        Assert.Equal("a", _service.CurrentStepId);
    }

    [Fact]
    public void The_console_switch_is_stored_and_a_later_start_begins_disabled()
    {
        Start(Flow("intro", [Event("EnteredChapter"), Step("a")]));
        // Written straight to the preferences, so only the next service, which reads the value
        // when it starts, is sure to see it.
        Preferences.SetInt(TutorialService.DisabledPreference, 1);
        _service.OnDestroy();

        Start(Flow("intro", [Event("EnteredChapter"), Step("a")]));
        Assert.False(_service.IsEnabled);
        Send("EnteredChapter");
        Assert.False(_service.IsTutorialActive);
    }

    [Fact]
    public void A_checkpoint_is_saved_when_its_step_becomes_current_and_restores_the_flow_there()
    {
        Start(Flow("intro", [Event("EnteredChapter"), Step("a"), Event("DiceRolled"), Step("b", checkpoint: true), Event("DiceRolled"), Step("c")]));
        Send("EnteredChapter");
        // Step a is no checkpoint, so nothing may have been stored yet; the null-conditional
        // access allows for that.
        Assert.Null(_persistency.Stored?.checkpoint.stepId);
        Send("DiceRolled");
        Assert.Equal(("intro", "b"), (_persistency.Stored!.checkpoint.flowId, _persistency.Stored.checkpoint.stepId));
        _service.OnDestroy();

        Start(Flow("intro", [Event("EnteredChapter"), Step("a"), Event("DiceRolled"), Step("b", checkpoint: true), Event("DiceRolled"), Step("c")]));
        // Resumes at b without EnteredChapter or the first roll, and the next roll carries on to c
        // from there.
        _service.LoadCheckpoint();
        Assert.Equal("b", _service.CurrentStepId);
        Send("DiceRolled");
        Assert.Equal("c", _service.CurrentStepId);
    }

    [Fact]
    public void A_completed_one_time_flow_is_not_loaded_again()
    {
        // Must be stored before Start, because the progress decides which flows the service takes
        // on when it initialises.
        _persistency.Stored = new TutorialData { completedFlows = ["intro"] };
        Start(Flow("intro", [Event("EnteredChapter"), Step("a")]), Flow("loop", [Event("EnteredChapter"), Step("b")], oneTime: false));
        Assert.Equal(["loop"], _service.activeFlows.Select(f => f.flowId));
    }

    [Fact]
    public void Skipping_past_the_last_step_completes_the_flow_at_the_next_event_and_skipping_further_does_not_fail()
    {
        Start(Flow("intro", [Event("EnteredChapter"), Step("a"), Event("DiceRolled")]));
        Send("EnteredChapter");
        // The first call moves past a, the only step; the second has nowhere left to go and must
        // do no harm. The flow stays active until another event arrives, and even EnteredMeta,
        // which it does not list, then completes it.
        _service.GoToNextStep();
        _service.GoToNextStep();
        Assert.True(_service.IsTutorialActive);
        Send("EnteredMeta");
        Assert.False(_service.IsTutorialActive);
        Assert.True(_service.IsFlowCompleted("intro"));
    }

    [Fact]
    public void The_panel_shows_each_step_object_and_leaves_the_previous_one()
    {
        // InitializePanel finds the canvas by this tag, so the object must exist before that call.
        // The panel is then a component on this same object.
        var canvas = new GameObject("TutorialCanvas") { Tag = TutorialService.CanvasTag };
        Start(Flow("intro", [Event("EnteredChapter"), Step("a"), Event("DiceRolled"), Step("b"), Event("DiceRolled")]));
        _service.InitializePanel();
        Assert.Same(canvas.GetComponent<TutorialPanel>(), _service.tutorialPanel);

        Send("EnteredChapter");
        Send("DiceRolled");
        Send("DiceRolled");

        // Each step object is left before the next is entered, and the last is left when the flow
        // ends, so two are never shown together.
        Assert.Equal(["enter a", "exit", "enter b", "exit"], RecordingStep.Journal);
        Assert.Null(_service.tutorialPanel!.stepObject);
    }

    [Fact]
    public void Unloadable_flows_or_progress_leave_a_working_service_without_tutorial()
    {
        // The factory throws in place of parsing. OnInit must absorb that and still reach
        // INITIALIZED, since a broken tutorial must not stop the game from starting.
        _service = new TutorialService(_persistency, _analytics, () => throw new InvalidDataException("Tutorial/TutorialFlows: bad"));
        _service.OnInit();
        Send("EnteredChapter");
        Assert.False(_service.IsTutorialActive);
        Assert.Equal(Zelk.Framework.Services.ServiceStatus.INITIALIZED, _service.Status);
    }
}

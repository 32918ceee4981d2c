/*
 * Tests step behaviours, the highlight module and whole flows on a small user interface built in
 * code on a headless engine. The constructor assembles the canvas, a highlightable "dice" element,
 * the input blocker and the highlight module under one root and then activates it. Tests either
 * drive a component directly or register step templates, tag the panel object, run a
 * TutorialService and send it events. Time scale, event listeners and contexts are global, so
 * Dispose restores them.
 */
using Engine;
using Testing;
using Zelk.UISystem;
using static TutorialTestFlows;

/// <summary>The step behaviours, the highlight module and what the service does with a step that cannot be shown.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TutorialStepTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly HeadlessHost _host;
    private readonly HighlightModule _highlight;
    private readonly InputBlockerUIModule _blocker;
    private readonly UIHighlighter _dice;
    private readonly GameObject _panelObject;

    public TutorialStepTests()
    {
        // Must come first, because the objects below are created inside the running engine. The
        // screen is exactly nine by sixteen.
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, ScreenWidth = 1080, ScreenHeight = 1920 });
        _host = _game.Host;
        Contexts.sharedInstance = new Contexts();
        TutorialEventDispatcher.Clear();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("UI");
        // Kept inactive while it is put together, so the highlight id, the blocker object and the
        // module list are all set before the components come to life at SetActive(true).
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        // A 100 by 100 square in the middle of the screen. The tests use its centre as a point on
        // the element and (5, 5), near a corner, as a point off it.
        var dice = UIKit.At("Dice", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        UIKit.Fill(dice, UIKit.Green);
        _dice = dice.GameObject.AddComponent<UIHighlighter>();
        _dice.id = "dice";
        var blockerHolder = UIKit.Stretch("InputBlock", root.Transform);
        _blocker = blockerHolder.GameObject.AddComponent<InputBlockerUIModule>();
        _blocker.inputBlocker = UIKit.Stretch("Blocker", blockerHolder).GameObject;
        _highlight = HighlightModuleTemplate.Build(root.Transform, root.Transform);
        root.AddComponent<UIManager>().modules = [_blocker, _highlight];
        _panelObject = UIKit.Stretch("TutorialCanvas", root.Transform).GameObject;
        root.SetActive(true);
    }

    public void Dispose()
    {
        TutorialEventDispatcher.Clear();
        // A pausing step can leave time at zero, which would freeze whatever runs next.
        Time.TimeScale = 1f;
        _game.Dispose();
        Contexts.sharedInstance = new Contexts();
    }

    [Fact]
    public void Highlighting_lifts_a_registered_element_once_over_the_dark_overlay_and_ignores_unknown_ids()
    {
        // No element has this id, so the overlay must stay hidden. Darkening the screen without
        // lifting anything would cover the game for no reason.
        _highlight.AddHighlight("nobody", raycast: true, darken: true);
        Assert.False(_highlight.parent!.ActiveSelf);

        _highlight.AddHighlight("dice", raycast: false, darken: true);
        // Repeating an id updates the existing highlight: raycast changes from false to true, yet
        // there is still one entry and one added Canvas.
        _highlight.AddHighlight("dice", raycast: true, darken: true);
        Assert.Single(_highlight.activeUiHighlights);
        Assert.True(_dice.IsHighlighted && _dice.CatchesPointers);
        Assert.Single(_dice.GameObject.GetComponents<Canvas>());
        Assert.True(_highlight.parent.ActiveSelf && _highlight.dark!.ActiveSelf && _highlight.image!.Enabled);

        // Lifted with its raycaster above the overlay, the element gets the tap; the overlay swallows the rest.
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(UiGame.Centre((RectTransform)_dice.Transform), hits);
        Assert.Equal(_dice.GameObject, hits[0].GameObject);
        EventSystem.RaycastAll(new Vector2(5f, 5f), hits);
        Assert.Equal(_highlight.dark, hits[0].GameObject);

        _highlight.RemoveHighlight("dice");
        Assert.False(_dice.IsHighlighted);
        Assert.Null(_dice.GetComponent<Canvas>());
        Assert.False(_highlight.parent.ActiveSelf);
        // ActiveSelf is the object's own flag. The overlay disappears because its parent is
        // switched off, so dark itself keeps its setting.
        Assert.True(_highlight.dark.ActiveSelf);
    }

    [Fact]
    public void A_paused_step_left_before_its_delay_never_pauses_and_leaving_always_restores_time()
    {
        var pause = new GameObject("Step").AddComponent<PauseGame>();
        // At 60 frames a second, 60 frames are one second, short of the 1.5 second delay. The 120
        // frames after Exit run well past it, so a delay that was not cancelled would show up as a
        // time scale of 0.
        pause.delay = 1.5f;
        pause.Enter("s");
        _host.RunFrames(60);
        Assert.Equal(1f, Time.TimeScale);
        pause.Exit();
        _host.RunFrames(120);
        Assert.Equal(1f, Time.TimeScale);

        // The same second now exceeds the delay of 0.5, so time does stop, and Exit must set it
        // back to 1 at once.
        pause.delay = 0.5f;
        pause.Enter("s");
        _host.RunFrames(60);
        Assert.Equal(0f, Time.TimeScale);
        pause.Exit();
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// At 1080 by 1920 the scale is 0.79. At 1080 by 2340 the screen is 2340 / 1920 = 1.21875 times
    /// as tall for its width, and 0.79 * 1.21875 rounds to 0.963. A wider screen keeps 0.79 and
    /// does not shrink the overlay.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 0.79f)]
    [InlineData(1080f, 2340f, 0.963f)]
    [InlineData(1920f, 1080f, 0.79f)]
    public void The_world_overlay_grows_on_screens_narrower_than_nine_by_sixteen(float width, float height, float scale) =>
        Assert.Equal(scale, ResizeForWorld.ScaleFor(width, height), 3);

    [Fact]
    public void A_clickable_area_lets_pointers_through_only_inside_its_rectangles()
    {
        var area = UIKit.Stretch("Area", _panelObject.Transform).GameObject.AddComponent<ClickableArea>();
        // True means that the area catches the pointer itself. Without rectangles it catches
        // everything; with them, a point inside gives false and so reaches what lies beneath.
        Assert.True(area.IsRaycastLocationValid(UiGame.Centre((RectTransform)_dice.Transform)));
        area.rectTransforms = [(RectTransform)_dice.Transform];
        Canvas.ForceUpdateCanvases();
        Assert.False(area.IsRaycastLocationValid(UiGame.Centre((RectTransform)_dice.Transform)));
        Assert.True(area.IsRaycastLocationValid(new Vector2(5f, 5f)));
    }

    /// <summary>
    /// Each pair holds a step and the reason expected in the error. The first fails because its
    /// template is missing; the second has a template but asks to highlight an id that nothing
    /// registered.
    /// </summary>
    public static TheoryData<string, string> BrokenSteps => new()
    {
        { "{ \"type\": \"TutorialStepNode\", \"id\": \"gone\", \"PrefabAssetPath\": \"Tests/Tutorial/Missing\" }", "no step object template at \"Tests/Tutorial/Missing\"" },
        { "{ \"type\": \"TutorialStepNode\", \"id\": \"gone\", \"PrefabAssetPath\": \"Tests/Tutorial/BlockAndLiftNobody\" }", "no UI element with the highlight id \"nobody\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenSteps))]
    public void A_step_that_cannot_be_shown_is_skipped_with_an_error_naming_flow_and_step_and_leaves_nothing_blocked(string brokenStep, string reason)
    {
        // BlockInput and PauseGame sit ahead of the highlight that fails, so input may already be
        // blocked and a pause begun by then. Both must be undone when the step is given up.
        Resources.RegisterTemplate("Tests/Tutorial/BlockAndLiftNobody", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<BlockInput>();
            root.AddComponent<PauseGame>();
            root.AddComponent<HighlightUI>().objects = [new HighlightUI.Data { id = "nobody", raycast = true }];
        });
        // EnteredChapter leads to the broken step, which is skipped together with the DiceRolled
        // behind it, so "after" becomes current at once. A single roll then completes the flow.
        var json = Collection(Flow("f", [Event("EnteredChapter"), brokenStep, Event("DiceRolled"), Step("after"), Event("DiceRolled")]));
        var service = new TutorialService(new MemoryPersistency(), new RecordingAnalytics(), () => TutorialFlows.Parse(json, "test", path => Resources.Load<ObjectTemplate>(path)));
        // Registered after the service is constructed but still in time, since the flows are
        // parsed, and their templates looked up, only through the factory passed to it.
        Resources.RegisterTemplate(StepTemplate, root => root.AddComponent<RecordingStep>());
        service.OnInit();
        _panelObject.Tag = TutorialService.CanvasTag;
        service.InitializePanel();
        // Starts after the setup, so the single expected error can only come from sending the
        // event.
        using var log = new LogCapture();

        ((TutorialEvent)"EnteredChapter").SendEvent();

        var error = Assert.Single(log.Lines, l => l.Type == LogType.Error);
        Assert.Contains("\"f\", step \"gone\": " + reason, error.Text, StringComparison.Ordinal);
        Assert.Equal("after", service.CurrentStepId);
        Assert.False(_blocker.IsBlocked);
        Assert.Equal(1f, Time.TimeScale);
        ((TutorialEvent)"DiceRolled").SendEvent();
        Assert.True(service.IsFlowCompleted("f"));
        service.OnDestroy();
    }

    [Fact]
    public void Only_a_step_with_a_next_button_holds_the_game_waiting()
    {
        var json = Collection(Flow("f", [Event("EnteredChapter"), Step("plain"), Event("DiceRolled"), "{ \"type\": \"TutorialStepNode\", \"id\": \"read\", \"PrefabAssetPath\": \"Tests/Tutorial/Next\" }", Event("NextButtonClicked", "NextButtonClickedTutorialEventData")]));
        Resources.RegisterTemplate(StepTemplate, root => root.AddComponent<RecordingStep>());
        Resources.RegisterTemplate("Tests/Tutorial/Next", root =>
        {
            root.AddComponent<RectTransform>();
            var button = UIKit.Button(UIKit.At("Next", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f)), UIKit.Green, "Next");
            // Sends a click on the button to NextButton.Clicked, which raises the event that the
            // flow's last entry waits for.
            UIKit.OnClick(button, button.GameObject.AddComponent<NextButton>().Clicked);
        });
        var service = new TutorialService(new MemoryPersistency(), new RecordingAnalytics(), () => TutorialFlows.Parse(json, "test", path => Resources.Load<ObjectTemplate>(path)));
        service.OnInit();
        _panelObject.Tag = TutorialService.CanvasTag;
        service.InitializePanel();

        ((TutorialEvent)"EnteredChapter").SendEvent();
        Assert.True(service.IsTutorialActive);
        Assert.False(service.IsWaitingForNextButton);
        ((TutorialEvent)"DiceRolled").SendEvent();
        // The service is waiting now because the shown step contains a NextButton. The plain step
        // before it had none.
        Assert.True(service.IsWaitingForNextButton);

        var next = service.tutorialPanel!.stepObject!.GetComponentInChildren<NextButton>()!;
        var point = UiGame.Centre((RectTransform)next.Transform);
        // Press and release fall in separate frames, so the input handling sees both and makes a
        // click of them. That click ends the flow and with it the waiting.
        _host.FingerDown(0, point);
        _host.RunFrames(1);
        _host.FingerUp(0, point);
        _host.RunFrames(1);
        Assert.False(service.IsTutorialActive);
        Assert.False(service.IsWaitingForNextButton);
        // The service is local to the test, so Dispose knows nothing of it and it must be shut
        // down here.
        service.OnDestroy();
    }
}

/*
 * Checks how a TransitionController runs the transitions on a frame and its children: when the
 * completion callback fires, what value is left behind and which clock is followed. Every test
 * shares the setup of one frame object with a CanvasGroup, whose Alpha shows a fade's progress and
 * whose Interactable shows whether input is held back. Time moves only through RunFrames, at about
 * 1/60 second a frame, so frame counts stand for durations.
 */
using Engine;
using Testing;
using Zelk.UISystem.Tests.Support;

namespace Zelk.UISystem.Tests.Transitions;

public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// A field initialiser, so the engine exists before the constructor body creates game objects.
    /// </summary>
    private readonly HeadlessGame _game = new();
    private readonly GameObject _frame;
    private readonly CanvasGroup _group;

    public TransitionTests()
    {
        _frame = new GameObject("frame");
        _frame.AddComponent<RectTransform>();
        _group = _frame.AddComponent<CanvasGroup>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFadeAndASlideRunTogetherWithTheFrameIgnoringInputAndEndOnce()
    {
        Fades.Add(_frame, 0.3f, Easing.EaseType.QuadOut);
        var slideObject = UiHarness.Rect("slide", _frame.Transform, stretch: false);
        var slide = slideObject.GameObject.AddComponent<UISlideTransition>();
        slide.appearStart = new Vector2(0f, -100f);
        slide.appearTarget = Vector2.Zero;
        slide.appearData = new TransitionData { duration = 0.5f };
        var controller = new TransitionController(_frame);
        // A counter instead of a flag, so a completion fired once per transition would show.
        int ended = 0;

        controller.AnimateAppear(() => ended++);
        Assert.False(_group.Interactable);
        Assert.Equal(0f, _group.Alpha);
        // About 0.2 of the fade's 0.3 seconds: QuadOut at two thirds gives roughly 0.89.
        _game.RunFrames(12);
        Assert.True(_group.Alpha > 0.5f && _group.Alpha < 1f);
        // At about 0.4 seconds the fade is over but the 0.5 second slide is not, so the completion
        // must still wait and input stays off.
        _game.RunFrames(12);
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(0, ended);
        Assert.False(_group.Interactable);
        // Brings the total to 34 frames, about 0.57 seconds, past the longer transition.
        _game.RunFrames(10);

        Assert.Equal(1, ended);
        Assert.True(_group.Interactable);
        Assert.Equal(Vector2.Zero, slideObject.AnchoredPosition);
        Assert.Empty(controller.ActiveTransitions);
    }

    [Fact]
    public void WithoutTransitionsTheCompletionComesInsideTheCall()
    {
        var controller = new TransitionController(_frame);
        bool ended = false;

        // No frame is run afterwards, so the callback must have fired before this call returned.
        controller.AnimateAppear(() => ended = true);

        Assert.True(ended);
        Assert.True(_group.Interactable);
    }

    [Fact]
    public void ADirectionThatIsNotAnimatedSetsTheShownValueAndEndsAtOnce()
    {
        var fade = Fades.Add(_frame, 0.3f);
        // With appear off, showing the frame jumps to disappearStart; with disappear off, hiding
        // it jumps to appearTarget. The values 0.8 and 0.6 differ so that each assertion
        // identifies its source.
        fade.appear = false;
        fade.disappearStart = 0.8f;
        fade.disappear = false;
        fade.appearTarget = 0.6f;
        var controller = new TransitionController(_frame);
        int ended = 0;

        controller.AnimateAppear(() => ended++);
        Assert.Equal(0.8f, _group.Alpha);
        controller.AnimateDisappear(() => ended++);
        Assert.Equal(0.6f, _group.Alpha);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void ATransitionOnAnInactiveChildEndsAtOnceAndLeavesItsValueAlone()
    {
        var child = UiHarness.Rect("child", _frame.Transform, stretch: false);
        var scale = child.GameObject.AddComponent<UIScaleTransition>();
        scale.appearStart = Vector3.Zero;
        scale.appearTarget = Vector3.One;
        scale.appearData = new TransitionData { duration = 1f };
        // Differs from both appearStart and appearTarget, so any write by the transition would be
        // noticed.
        child.LocalScale = new Vector3(2f, 2f, 2f);
        child.GameObject.SetActive(false);
        var controller = new TransitionController(_frame);
        bool ended = false;

        controller.AnimateAppear(() => ended = true);

        Assert.True(ended);
        Assert.Equal(new Vector3(2f, 2f, 2f), child.LocalScale);
    }

    [Fact]
    public void DisappearingWhileAppearingStopsTheAppearWhereItIsAndDropsItsCompletion()
    {
        // Set well away from the alpha reached after 15 frames of a one second fade, to show that
        // disappearing begins at its own start value.
        Fades.Add(_frame, 1f).disappearStart = 0.9f;
        var controller = new TransitionController(_frame);
        var trace = new List<string>();
        controller.AnimateAppear(() => trace.Add("appeared"));
        _game.RunFrames(15);

        controller.AnimateDisappear(() => trace.Add("disappeared"));
        Assert.Equal(0.9f, _group.Alpha);
        // Enough for the disappear to finish, and also for the interrupted appear to have
        // reported, had it still been running.
        _game.RunFrames(70);

        Assert.Equal(["disappeared"], trace);
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void AZeroDurationWaitsItsDelayInRealTimeThenSetsTheTarget()
    {
        Fades.Add(_frame, 0f, delay: 0.5f);
        // Stops scaled time, so the delay can only elapse in real time.
        Time.TimeScale = 0f;
        var controller = new TransitionController(_frame);
        bool ended = false;

        controller.AnimateAppear(() => ended = true);
        // About 0.48 seconds, just short of the 0.5 second delay; two more frames pass it.
        _game.RunFrames(29);
        Assert.Equal(0f, _group.Alpha);
        Assert.False(ended);
        _game.RunFrames(2);

        Assert.Equal(1f, _group.Alpha);
        Assert.True(ended);
    }

    [Fact]
    public void EasesIgnoreTheTimeScaleWhileAnAnimationWaitFollowsIt()
    {
        Fades.Add(_frame, 0.2f);
        var animated = UiHarness.Rect("animated", _frame.Transform).GameObject;
        var anim = animated.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("pop", 0.25f), "pop");
        var transition = animated.AddComponent<UIAnimationTransition>();
        transition.anim = anim;
        transition.appearClipName = "pop";
        var controller = new TransitionController(_frame);
        bool ended = false;
        Time.TimeScale = 0f;

        controller.AnimateAppear(() => ended = true);
        // About 0.5 seconds of real time: ample for the 0.2 second fade, while the 0.25 second
        // clip wait stands still with scaled time.
        _game.RunFrames(30);
        Assert.Equal(1f, _group.Alpha);
        Assert.False(ended);

        Time.TimeScale = 1f;
        // About 0.33 seconds of scaled time, longer than the clip, so the pending completion
        // arrives.
        _game.RunFrames(20);
        Assert.True(ended);
    }

    [Fact]
    public void AnAnimationTransitionWithoutAClipEndsAtOnceAndCancellingStopsItsWait()
    {
        var anim = _frame.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("out", 0.25f), "out");
        var transition = _frame.AddComponent<UIAnimationTransition>();
        transition.anim = anim;
        transition.disappearClipName = "out";
        var trace = new List<string>();

        // Called on the transition itself, without a controller. No appear clip name is set, so
        // this completes immediately, while the next call has a 0.25 second clip to wait for.
        transition.AnimateAppear(() => trace.Add("appeared"));
        transition.AnimateDisappear(() => trace.Add("disappeared"));
        transition.CancelTransition();
        // Twice the clip's length, so a wait that survived the cancel would have added its entry.
        _game.RunFrames(30);

        Assert.Equal(["appeared"], trace);
    }

    [Fact]
    public void ManualTransitionsAreLeftForTheFrameToRegister()
    {
        var fade = Fades.Add(_frame, 0.1f);
        // Set before the controller is created, so the controller finds the flag already in place
        // and leaves the fade out.
        fade.isManualRegistration = true;
        var controller = new TransitionController(_frame);
        Assert.Empty(controller.Transitions);

        controller.RegisterTransition(fade);
        Assert.Same(fade, Assert.Single(controller.Transitions));
        controller.UnregisterTransition(fade);
        Assert.Empty(controller.Transitions);
    }

    [Fact]
    public void ACurveGivesTheProgressByNormalisedTime()
    {
        var fade = Fades.Add(_frame, 1f);
        fade.appearData.transitionType = TransitionType.Curve;
        // The curve ends at 0.5, so halfway through the one second fade the progress is 0.25, and
        // alpha running from 0 to 1 equals it.
        fade.appearData.curve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        var controller = new TransitionController(_frame);

        // A null completion is accepted.
        controller.AnimateAppear(null);
        _game.RunFrames(30);

        // One decimal is enough, as the exact time reached depends on the frame step.
        Assert.Equal(0.25f, _group.Alpha, 1);
        // A transition type outside the enumeration evaluates to zero instead of throwing.
        Assert.Equal(0f, new TransitionData { transitionType = (TransitionType)5 }.Evaluate(0.5f));
    }
}

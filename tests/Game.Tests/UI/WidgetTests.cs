/*
 * Checks small UI widgets frame by frame in a headless engine: button feedback, fade and scale
 * animations, the seeded object picker and the text that appears letter by letter. Pointer
 * handlers and animation methods are called directly, then frames are run and the visible state is
 * compared. Each test creates its engine first, because the objects and the shared environment are
 * set up on top of it.
 */
using Engine;
using Testing;
using Zelk.UISystem.Binding;

[Collection(SharedStateCollection.Name)]
public sealed class WidgetTests
{
    /// <summary>
    /// The session number decides what a release reports: in session 1 it adds a tutorial step
    /// after the sound, in session 2 it plays only the sound. The returned list fills up as the
    /// button calls the environment.
    /// </summary>
    private static (UIButton Button, List<string> Calls) MakeButton(int session, string? listener)
    {
        var button = new GameObject("PlayButton").AddComponent<UIButton>();
        var recorder = new RecordingEnvironment { Session = session };
        Contexts.sharedInstance.environment = recorder.Environment;
        button.clickListenerName = listener;
        return (button, recorder.Calls);
    }

    [Fact]
    public void AReleaseWithoutAPressDoesNothingAndEveryReleaseAfterOnePlays()
    {
        using var game = new HeadlessGame();
        var (button, calls) = MakeButton(2, "OpenShop");

        button.OnPointerUp(null!);
        Assert.Empty(calls);

        button.OnPointerDown(null!);
        button.OnPointerUp(null!);
        // A release does not clear the earlier press, so this second one plays the sound again.
        button.OnPointerUp(null!);
        Assert.Equal(["sound Sounds/UI/UI-Tap", "sound Sounds/UI/UI-Tap"], calls);
    }

    /// <summary>
    /// The step is named after the listener, except that "select" and null fall back to the
    /// object's name, PlayButton.
    /// </summary>
    [Theory]
    [InlineData("OpenShop", "step OpenShop_clicked")]
    [InlineData("select", "step PlayButton_clicked")]
    [InlineData(null, "step PlayButton_clicked")]
    public void FirstSessionReleasesReportTheHandlerOrTheObjectName(string? listener, string step)
    {
        using var game = new HeadlessGame();
        var (button, calls) = MakeButton(1, listener);

        button.OnPointerDown(null!);
        button.OnPointerUp(null!);

        Assert.Equal(["sound Sounds/UI/UI-Tap", step], calls);
    }

    [Fact]
    public void ThePressSquashesAndTheReleaseSpringsBack()
    {
        using var game = new HeadlessGame();
        var (button, _) = MakeButton(2, null);

        button.OnPointerDown(null!);
        game.RunFrames(10);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), button.Transform.LocalScale);

        button.OnPointerUp(null!);
        game.RunFrames(60);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AFadeOutHalfwayThroughAFadeInStartsThereAndTakesHalfItsTime()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("Fade");
        var fade = go.AddComponent<FadeAnimation>();
        fade.canvasGroup = go.AddComponent<CanvasGroup>();
        fade.fadeInDuration = 1f;
        fade.fadeOutDuration = 1f;
        fade.disableOnFadeOut = true;

        fade.FadeIn();
        game.RunUntilAlpha(fade.canvasGroup, 0.5f);
        // The wait stops on the first frame at or above 0.5, so the real alpha is read back and
        // used for the checks below.
        var alpha = fade.canvasGroup.Alpha;
        fade.FadeOut();
        Assert.Equal(alpha, fade.canvasGroup.Alpha, 3);

        var frames = 0;
        // The cap ends the loop if the object is never switched off.
        while (go.ActiveSelf && frames < 200)
        {
            game.RunFrames(1);
            frames++;
        }

        Assert.False(go.ActiveSelf);
        // At 60 frames a second, a fade from about 0.5 with a full duration of 1 second should
        // take about 30 frames; the margin is 3 frames.
        Assert.InRange(frames / 60f, (alpha * 1f) - 0.05f, (alpha * 1f) + 0.05f);
        Assert.Equal(0f, fade.canvasGroup.Alpha);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void AReplayRestartsOnlyWhenAskedTo(bool cancelOnReplay, int starts)
    {
        using var game = new HeadlessGame();
        var scale = new GameObject("Scale").AddComponent<ScaleAnimation>();
        scale.cancelOnReplay = cancelOnReplay;
        scale.xCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        scale.yCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);

        scale.Play();
        game.RunFrames(30);
        var midway = scale.Transform.LocalScale.X;
        scale.Play();
        game.RunFrames(1);

        // The curve runs from 1 to 2 in one second, so the scale is near 1.5 at the replay. A
        // restart drops it back towards 1, while an ignored replay lets it go on growing.
        Assert.Equal(starts == 2, scale.Transform.LocalScale.X < midway);
        game.RunFrames(120);
        // The scale returns to 1 when the animation is over, although the curve ends at 2.
        Assert.Equal(Vector3.One, scale.Transform.LocalScale);
        Assert.False(scale.IsPlaying);
    }

    [Fact]
    public void TheSameSeedShowsTheSameObjectAndLeavesTheEngineSequenceAlone()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Seeded");
        // The root stays inactive until the binder has its seed property and objects, so that it
        // does not start half configured.
        root.SetActive(false);
        var model = root.AddComponent<SeedModel>();
        var binder = root.AddComponent<UIRandomGameObjectBinder>();
        binder.seedProperty = new BindingProperty(nameof(SeedModel.Seed));
        binder.gameObjects = [.. Enumerable.Range(0, 5).Select(i => new GameObject("Option" + i))];
        GlobalRandom.InitState(99);
        // This is the first value after seed 99. Seeding again rewinds the sequence, so the last
        // assertion holds only if the binder drew nothing from it.
        var expected = GlobalRandom.Value;
        GlobalRandom.InitState(99);

        model.Seed = 1234;
        root.SetActive(true);
        var first = Array.FindIndex(binder.gameObjects, o => o.ActiveSelf);
        // Another seed in between makes the return to 1234 a real change. Which object seed 7
        // shows is not checked, since it could be the same one.
        model.Seed = 7;
        model.OnPropertyChanged(nameof(SeedModel.Seed));
        model.Seed = 1234;
        model.OnPropertyChanged(nameof(SeedModel.Seed));

        Assert.Single(binder.gameObjects, o => o.ActiveSelf);
        Assert.Equal(first, Array.FindIndex(binder.gameObjects, o => o.ActiveSelf));
        Assert.Equal(expected, GlobalRandom.Value);
    }

    private sealed class SeedModel : AViewModel
    {
        /// <summary>
        /// Setting this announces nothing, so the test raises OnPropertyChanged itself.
        /// </summary>
        public int Seed { get; set; }
    }
}

internal static class FadeWaits
{
    /// <summary>
    /// Compares with "at least" because alpha moves in steps per frame and may pass the exact
    /// value.
    /// </summary>
    public static void RunUntilAlpha(this HeadlessGame game, CanvasGroup group, float alpha) =>
        game.Host.RunUntil(() => group.Alpha >= alpha, 200);
}

[Collection(SharedStateCollection.Name)]
public sealed class AnimatedTextTests
{
    [Fact]
    public void CharactersPopInOneAfterAnotherAndTheCallbackFollowsTheWait()
    {
        using var ui = new UiGame();
        var label = UIKit.Label(UIKit.Stretch("Text", ui.Root.Transform), "Level up", 60f);
        var text = label.GameObject.AddComponent<AnimatedText>();
        var done = 0;

        text.Appear(() => done++);
        var count = label.Glyphs.Count;
        // First and last character must be well apart for the stagger to be visible in the next
        // check.
        Assert.True(count > 2);
        ui.RunFrames(12);
        Assert.True(label.GetCharacterScale(0) > label.GetCharacterScale(count - 1));
        // That makes 60 frames in total, at which the callback must still be waiting; after 120 it
        // must have run exactly once.
        ui.RunFrames(48);
        Assert.Equal(0, done);
        ui.RunFrames(60);

        Assert.Equal(1, done);
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(1f, label.GetCharacterScale(i), 3));
    }
}

/*
 * Checks tweens and sequences by stepping a headless game a fixed number of frames and reading the
 * target afterwards, so elapsed time is frame count times frame time. The ease functions are
 * tested directly, without a game. Tests that need an event on an exact frame use a frame time of
 * 0.125, which binary floats hold exactly. Tweens.ActiveCount, Time.TimeScale and
 * Resources.RootPath are static state that the tests read or set while their game is alive.
 */
using Testing;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void AMoveReachesItsEndExactlyAfterItsDurationAndCompletesOnce()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var go = new GameObject("mover");
        var completions = 0;
        var tween = go.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Six frames cover 0.6 of the one second linear move, which puts X near 6. InRange
        // includes both of its bounds.
        game.RunFrames(6);
        Assert.InRange(go.Transform.Position.X, 4f, 6f);
        Assert.Equal(0, completions);

        // These frames run well past the end: the position must equal the target without
        // tolerance, and the completion count must stay at one.
        game.RunFrames(10);
        Assert.Equal(new Vector3(10f, 0f, 0f), go.Transform.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
        // A time past the end is held at the end value instead of being extrapolated.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 7f), 4);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this file.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// Worked by hand: InQuad is 0.5 squared, OutQuad is 1 - 0.5 squared, InOutCubic in its first
    /// half is 4 * 0.25 cubed = 0.0625, and OutBounce at 0.5 lies in its second arc, 0.75 +
    /// 0.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void EasesFollowTheirEquations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void ABackEaseOvershootsAsFarAsItIsTold()
    {
        // With overshoot s and u = t - 1, OutBack is 1 + (s + 1)u³ + su². For s = 5 and t = 0.5
        // that is 1 - 0.75 + 1.25 = 1.5.
        Assert.Equal(1.5f, EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 5f), 4);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 5f) > EaseFunctions.Evaluate(Ease.OutBack, 0.5f));
        // The overshoot cancels at the end, 6 - 5 = 1, so a larger one changes the path but not
        // the final value.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 1f, 5f), 4);
    }

    [Fact]
    public void CharactersOfALabelScaleInOneByOneInASequence()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.125f });
        Resources.RootPath = Testing.RepositoryFolders.TestResources();
        var go = new GameObject("label");
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 100f);
        var label = go.AddComponent<RichTextLabel>();
        label.Text = "abc";
        var sequence = Tweens.Sequence();
        for (int i = 0; i < 3; i++)
        {
            // The scale is zeroed before the tween is made, so it grows from 0 and later
            // characters stay hidden until their insert time of 0.25 or 0.5.
            label.SetCharacterScale(i, 0f);
            sequence.Insert(i * 0.25f, label.CharacterScaleTo(i, 1f, 0.25f).SetEase(Ease.OutBack, 5f));
        }

        // One frame is half of the first character's 0.25 seconds, the same point that gives 1.5
        // for OutBack with overshoot 5. The third character starts only at 0.5.
        game.RunFrames(1);
        Assert.Equal(1.5f, label.GetCharacterScale(0), 3);
        Assert.Equal(0f, label.GetCharacterScale(2));

        game.RunFrames(7);
        Assert.Equal([1f, 1f, 1f], Enumerable.Range(0, 3).Select(label.GetCharacterScale));

        // The added character had no scale set and reads as full size.
        label.Text = "abcd";
        Assert.Equal(1f, label.GetCharacterScale(3));
    }

    [Fact]
    public void ADelayedYoyoLoopingFadeEndsWhereItsLastLoopEnds()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var group = new GameObject("panel").AddComponent<CanvasGroup>();
        var fade = group.FadeTo(0f, 0.5f).SetDelay(0.3f).SetLoops(2, LoopType.Yoyo);

        // Three frames only use up the delay of 0.3, so the fade has not moved yet.
        game.RunFrames(3);
        Assert.Equal(1f, group.Alpha);

        // At 0.8 seconds the first loop is just ending, which is where alpha is lowest.
        game.RunFrames(5);
        Assert.True(group.Alpha < 0.2f);

        // Everything is over at 0.3 + 2 * 0.5 = 1.3 seconds. The second yoyo loop runs back, so
        // the final alpha is the starting 1 and not the target 0.
        game.RunFrames(10);
        Assert.Equal(1f, group.Alpha);
        Assert.True(fade.IsComplete);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPausedAndScaledOnesWait()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.ScaleTo(2f, 0.5f).SetUpdate(unscaledTime: true);
        b.Transform.ScaleTo(2f, 0.5f);
        Time.TimeScale = 0f;

        game.RunFrames(10);

        Assert.Equal(new Vector3(2f, 2f, 2f), a.Transform.LocalScale);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void ASequencePlaysAppendedTweensInTurnJoinedOnesTogetherAndCallbacksOnTime()
    {
        // The move ends at 0.5 seconds (frame 4), the interval at 0.75 (frame 6) and the second
        // move at 1.125 (frame 9). The joined scale runs alongside the first move and adds no
        // time. A frame time with rounding error could push one of these to the next frame.
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.125f });
        var go = new GameObject("actor");
        var log = new List<string>();
        Tweens.Sequence()
            .Append(go.Transform.LocalMoveTo(new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => log.Add("moved " + Time.FrameCount)))
            .Join(go.Transform.ScaleTo(3f, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("called " + Time.FrameCount))
            .Append(go.Transform.LocalMoveTo(new Vector3(1f, 5f, 0f), 0.375f))
            .OnComplete(() => log.Add("done " + Time.FrameCount));

        game.RunFrames(20);

        Assert.Equal(["moved 4", "called 6", "done 9"], log);
        Assert.Equal(new Vector3(1f, 5f, 0f), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f, 3f, 3f), go.Transform.LocalScale);
    }

    [Fact]
    public void KillingStopsWhereItStandsOrJumpsToTheEnd()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var a = new GameObject("a");
        var b = new GameObject("b");
        var completed = new List<string>();
        a.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed.Add("a"));
        b.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed.Add("b"));
        game.RunFrames(4);
        var aAt = a.Transform.Position;

        // Kill returns how many tweens it stopped. Without the complete flag the target stays
        // where it is and OnComplete is not called; with it the target jumps to the end and
        // OnComplete runs.
        Assert.Equal(1, Tweens.Kill(a.Transform));
        Assert.Equal(1, Tweens.Kill(b.Transform, complete: true));
        game.RunFrames(10);

        Assert.Equal(aAt, a.Transform.Position);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.Transform.Position);
        Assert.Equal(["b"], completed);
        Assert.False(Tweens.IsTweening(a.Transform));
    }

    [Fact]
    public void ATweenOfADestroyedObjectDiesQuietly()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var go = new GameObject("gone");
        var image = go.AddComponent<Image>();
        var completed = false;
        image.FadeTo(0f, 1f).OnComplete(() => completed = true);
        game.RunFrames(2);

        // The fade is already running when its image goes. It must drop out of the active count
        // without reporting completion.
        EngineObject.Destroy(go);
        game.RunFrames(20);

        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void BadSettingsAreRefused()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("x");
        // NaN compares false with everything, so a check written only as "less than zero" would
        // let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Transform.MoveTo(Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Transform.MoveTo(Vector3.One, 1f).SetLoops(0));
        // A loop count of -1 is accepted on a lone tween, but a sequence refuses it, since a tween
        // without an end leaves no time at which the next step could start.
        var endless = go.Transform.ScaleTo(2f, 1f).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(endless));
    }
}

/*
 * Plays tweens in a headless game with a fixed frame time and checks when a finished tween object
 * comes back from the next tween call. A test lets one tween end, starts another of the same kind,
 * and compares the two references. SetRecyclable is what allows reuse, and it counts for one life
 * only. The last test repeats that cycle to show that it settles into allocating nothing.
 */
using Testing;

namespace Engine.Tests.Tweening;

/// <summary>Tweens whose objects go back to a pool once killed, and those that must never be reused.</summary>
public class RecyclableTweenTests
{
    [Fact]
    public void ARecycledTweenStartsOverWithEveryDefaultAndNothingOfTheLastOne()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var first = new GameObject("first");
        var firstEnds = 0;
        var used = first.Transform.ScaleTo(new Vector3(2f, 2f, 2f), 0.2f).SetEase(Ease.InBack, 4f).SetLoops(2, LoopType.Yoyo)
            .SetDelay(0.1f).SetId("old").SetRecyclable().OnComplete(() => firstEnds++);
        // The delay of 0.1 plus two loops of 0.2 makes 0.5 seconds, so the 0.8 run here ends the
        // tween and frees its object.
        game.RunFrames(8);
        Assert.Equal(1, firstEnds);

        var second = new GameObject("second");
        var reused = second.Transform.ScaleTo(new Vector3(3f, 1f, 1f), 0.5f);
        Assert.Same(used, reused);
        // The first tween was given a non-default ease, overshoot, loop count, loop type, delay
        // and id, so a field left unreset shows up here. The casts to object give both tuples the
        // same type.
        Assert.Equal(
            (Tweens.DefaultEase, 1, LoopType.Restart, 0f, EaseFunctions.DefaultOvershoot, 0.5f, (object)second.Transform, (object?)null, false, true),
            (reused.Ease, reused.Loops, reused.LoopType, reused.Delay, reused.Overshoot, reused.Duration, reused.Target!, reused.Id, reused.IsComplete, reused.IsActive));

        game.RunFrames(8);
        Assert.Equal(new Vector3(3f, 1f, 1f), second.Transform.LocalScale);
        // The first one went there and back and is no longer touched by its reused object.
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(1, firstEnds);
    }

    [Fact]
    public void ARecycledTweenReadsItsStartAgainRunsOnGameTimeAndIsNotRecycledUnlessAskedAgain()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var first = new GameObject("first");
        var firstStarts = 0;
        var used = first.Transform.ScaleTo(new Vector3(2f, 2f, 2f), 0.2f).SetUpdate(true).SetRecyclable().OnStart(() => firstStarts++);
        // 0.4 seconds outlast the 0.2 second tween, so its object is free before the next ScaleTo
        // asks for one.
        game.RunFrames(4);
        Assert.Equal(1, firstStarts);

        // The reused object starts from where its new target stands, calls its own start, and stops with game time.
        var second = new GameObject("second");
        second.Transform.LocalScale = new Vector3(5f, 1f, 1f);
        var secondStarts = 0;
        var reused = second.Transform.ScaleTo(new Vector3(3f, 1f, 1f), 0.4f).SetEase(Ease.Linear).OnStart(() => secondStarts++);
        Assert.Same(used, reused);
        // The first use set unscaled time. If that survived, the tween would move during the
        // frames at time scale zero below.
        Assert.False(reused.IsUnscaled);
        Time.TimeScale = 0f;
        game.RunFrames(3);
        Assert.Equal(5f, second.Transform.LocalScale.X, 3);
        Time.TimeScale = 1f;
        // Two frames are 0.2 of 0.4 seconds, so the linear path from 5 to 3 stands at 4.
        game.RunFrames(2);
        Assert.Equal(1, secondStarts);
        Assert.Equal(1, firstStarts);
        Assert.Equal(4f, second.Transform.LocalScale.X, 3);

        // Not made recyclable this time: once it ends, the object is never handed out again.
        game.RunFrames(4);
        Assert.False(reused.IsActive);
        var third = new GameObject("third").Transform.ScaleTo(Vector3.One, 0.1f);
        Assert.NotSame(reused, third);
    }

    [Fact]
    public void ATweenNotMadeRecyclableIsNeverReusedSoAHeldReferenceStaysItsOwn()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        var go = new GameObject("mover");
        var held = go.Transform.MoveTo(new Vector3(1f, 0f, 0f), 0.1f);
        game.RunFrames(3);

        var next = go.Transform.MoveTo(new Vector3(5f, 0f, 0f), 0.1f);
        Assert.NotSame(held, next);
        Assert.False(held.IsActive);
        Assert.True(held.IsComplete);
    }

    [Fact]
    public void HitAfterHitRecycledWobblesAllocateNothingOnceWarm()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.05f });
        var node = new GameObject("body").Transform;
        // Made once, outside the measured part, because a new delegate per call would itself count
        // as an allocation.
        Action ended = () => node.LocalScale = Vector3.One;
        void Wobble()
        {
            node.ScaleTo(new Vector3(1.2f, 1f, 1f), 0.15f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetRecyclable().OnComplete(ended);
            node.LocalMoveTo(new Vector3(-0.1f, 0f, 0f), 0.15f).SetLoops(2, LoopType.Yoyo).SetRecyclable().OnComplete(ended);
        }

        // Warm: the pools fill and the running list reaches its size.
        for (var i = 0; i < 5; i++)
        {
            Wobble();
            // Ten frames are 0.5 seconds and a wobble lasts 0.3, so both tweens have ended before
            // the next call needs their objects.
            game.RunFrames(10);
        }

        // The counter covers the calling thread alone, and what the frames themselves allocate on
        // it counts too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Wobble();
            game.RunFrames(10);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vector3.One, node.LocalScale);
    }
}

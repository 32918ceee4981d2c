/*
 * Checks clip playback: the mapping of elapsed time onto a clip, and starting, queueing, stopping
 * and restarting clips by name. The first tests call AnimationClip alone; the others run an
 * Animation inside a HeadlessGame at 60 frames a second. Animated builds that component and gives
 * its clips a sampler writing to one shared list, so the order of samples across clips can be
 * compared as well as their times.
 */
using Testing;

namespace Engine.Tests.Effects;

public class AnimationTests
{
    /// <summary>
    /// The clip lasts 2 seconds. Loop takes the remainder, so 4.5 gives 0.5. PingPong repeats every
    /// 4 seconds and runs back in the second half: 2.5 gives 4 - 2.5 = 1.5, and 5 gives 1. The
    /// other modes hold at the end, and a time before the start counts as 0.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f)]
    [InlineData(WrapMode.Once, 3f, 2f)]
    [InlineData(WrapMode.Default, 3f, 2f)]
    [InlineData(WrapMode.ClampForever, 10f, 2f)]
    [InlineData(WrapMode.Loop, 3f, 1f)]
    [InlineData(WrapMode.Loop, 4.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 5f, 1f)]
    [InlineData(WrapMode.Loop, -1f, 0f)]
    public void WrapModesMapTheTimeSinceTheStartOntoTheClip(WrapMode mode, float time, float expected)
    {
        var clip = new AnimationClip("walk", 2f, mode);

        Assert.Equal(expected, clip.WrapTime(time), 4);
        // Passing Default leaves the decision to the clip's own mode. ClampForever holds the last
        // moment but does not count as ended.
        Assert.Equal(mode is WrapMode.Once or WrapMode.Default, clip.EndsUnder(WrapMode.Default));
    }

    [Fact]
    public void AModeGivenToTheTimeOverridesTheClipsOwn()
    {
        var clip = new AnimationClip("spin", 1f, WrapMode.Loop);

        // The clip's own Loop would give 0.5 here, so 1 shows that the argument wins.
        Assert.Equal(1f, clip.WrapTime(1.5f, WrapMode.Once));
        Assert.Equal(0.5f, clip.WrapTime(1.5f, WrapMode.PingPong), 4);
        // A remainder by a length of zero would be NaN, so an empty clip has to answer 0.
        Assert.Equal(0f, new AnimationClip("empty", 0f, WrapMode.Loop).WrapTime(3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Length = float.NaN);
    }

    private static (Animation Animation, List<string> Samples) Animated(params AnimationClip[] clips)
    {
        var samples = new List<string>();
        var animation = new GameObject("Effect").AddComponent<Animation>();
        foreach (var clip in clips)
        {
            // Play takes a sample at once, so the sampler has to be in place before a test calls
            // it.
            clip.Sampler = (go, t) => samples.Add($"{clip.Name} {t:0.###}");
            animation.AddClip(clip);
        }

        return (animation, samples);
    }

    /// <summary>
    /// Half a second is 30 frames. The clip must still play one frame before the count is reached,
    /// and the ending modes must stop exactly on it; the others run on through ten clip lengths.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 30, false)]
    [InlineData(WrapMode.Default, 30, false)]
    [InlineData(WrapMode.Loop, 300, true)]
    [InlineData(WrapMode.PingPong, 300, true)]
    [InlineData(WrapMode.ClampForever, 300, true)]
    public void AClipPlaysByNameUntilItsWrapModeEndsIt(WrapMode mode, int frames, bool stillPlaying)
    {
        using var game = new HeadlessGame();
        var (animation, _) = Animated(new AnimationClip("hit", 0.5f, mode));

        Assert.True(animation.Play("hit"));
        game.RunFrames(frames - 1);
        Assert.True(animation.IsClipPlaying("hit"));
        game.RunFrames(1);

        Assert.Equal(stillPlaying, animation.IsPlaying);
        Assert.Equal(stillPlaying, animation.IsClipPlaying("hit"));
    }

    [Fact]
    public void TheSamplerSeesWrappedTimesFromTheFrameAfterPlay()
    {
        using var game = new HeadlessGame();
        game.RunFrames(1);
        var (animation, samples) = Animated(new AnimationClip("bob", 0.05f, WrapMode.PingPong));
        animation.Play("bob");

        game.RunFrames(5);

        // Five frames give six samples because Play itself takes the one at 0. The clip is 3
        // frames long, so the time peaks at the third frame and then runs back.
        Assert.Equal(["bob 0", "bob 0.017", "bob 0.033", "bob 0.05", "bob 0.033", "bob 0.017"], samples);
    }

    [Fact]
    public void AQueuedClipStartsWhenTheCurrentOneEnds()
    {
        using var game = new HeadlessGame();
        var (animation, samples) = Animated(new AnimationClip("damaged", 0.05f), new AnimationClip("idle", 1f, WrapMode.Loop));
        animation.Play("damaged");
        animation.PlayQueued("idle");

        game.RunFrames(4);

        // The third frame brings both the end of "damaged" at 0.05 and the start of "idle" at 0.
        // The switch costs no frame, which is why four frames and Play make six samples.
        Assert.Equal(["damaged 0", "damaged 0.017", "damaged 0.033", "damaged 0.05", "idle 0", "idle 0.017"], samples);
        Assert.True(animation.IsClipPlaying("idle"));
        Assert.False(animation.IsClipPlaying("damaged"));
    }

    [Fact]
    public void PlayStopsTheOthersRestartsAndForgetsTheQueue()
    {
        using var game = new HeadlessGame();
        var (animation, _) = Animated(new AnimationClip("attack", 1f), new AnimationClip("idle", 1f, WrapMode.Loop), new AnimationClip("death", 0.5f));
        animation.Play("attack");
        animation.PlayQueued("idle");
        game.RunFrames(30);

        animation.Play("death");
        game.RunFrames(30);

        // "death" lasts exactly these 30 frames. Had the queue survived Play, "idle" would be
        // looping now.
        Assert.False(animation.IsPlaying);
        // A clip that is stopped by another is also rewound, not left at its half second.
        Assert.Equal(0f, animation["attack"]!.Time);

        animation.Play("attack");
        game.RunFrames(15);
        animation.Play("attack");
        Assert.Equal(0f, animation["attack"]!.Time);
    }

    [Fact]
    public void PlayingAnUnknownClipWarnsAndChangesNothing()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var (animation, _) = Animated(new AnimationClip("idle", 1f, WrapMode.Loop));
        animation.Play("idle");

        Assert.False(animation.Play("jump"));
        Assert.False(animation.PlayQueued("jump"));

        Assert.True(animation.IsClipPlaying("idle"));
        // One warning from Play and one from PlayQueued.
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning && l.Text.Contains("\"jump\"")));
        Assert.Null(animation.GetClip("jump"));
        Assert.Null(animation["jump"]);
    }

    [Fact]
    public void TheDefaultClipPlaysWheneverTheObjectIsActivatedAndStopsWhenDeactivated()
    {
        using var game = new HeadlessGame();
        var pooled = new GameObject("Pooled");
        // The object is made inactive first so that the component does not become active before it
        // has a clip.
        pooled.SetActive(false);
        var animation = pooled.AddComponent<Animation>();
        animation.Clip = new AnimationClip("show", 0.5f);
        // Assigning the default clip also adds it to the component's clips.
        Assert.Equal(1, animation.ClipCount);

        pooled.SetActive(true);
        Assert.True(animation.IsClipPlaying("show"));
        game.RunFrames(10);
        pooled.SetActive(false);
        Assert.False(animation.IsPlaying);

        pooled.SetActive(true);
        // The clip needs its full 30 frames again. If it had resumed after the 10 frames already
        // played, it would have ended at the twentieth.
        game.RunFrames(29);
        Assert.True(animation.IsPlaying);
        game.RunFrames(1);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void SpeedScalesTheClipAndTheGameClockDrivesIt()
    {
        using var game = new HeadlessGame();
        var (animation, _) = Animated(new AnimationClip("fast", 1f));
        animation["fast"]!.Speed = 2f;
        animation.Play("fast");
        // At double speed the one-second clip is over in half a second, or 30 frames.
        game.RunFrames(30);
        Assert.False(animation.IsPlaying);

        animation.Play("fast");
        Engine.Time.TimeScale = 0f;
        // At a time scale of zero the clip stands still, though 100 frames would otherwise be more
        // than three times its playing time.
        game.RunFrames(100);
        Assert.True(animation.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => animation["fast"]!.Speed = float.NaN);
    }
}

/*
 * Checks that a clip's events call methods by name on a component beside the Animation, at the
 * right frame and the right number of times. Build puts a HitReceiver and the Animation on one
 * object; the receiver notes the frame count of each call. Frames last 1/60 second, so event times
 * convert directly to frame numbers.
 */
using Testing;

namespace Engine.Tests.Effects;

public class AnimationEventTests
{
    private sealed class HitReceiver : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void OnHit() => Calls.Add($"hit @{Engine.Time.FrameCount}");

        /// <summary>
        /// Private on purpose of the check: events must reach methods that are not public too.
        /// </summary>
        private void OnStep() => Calls.Add($"step @{Engine.Time.FrameCount}");

        public void OnBreak() => throw new InvalidOperationException("receiver failed");
    }

    private static (Animation Animation, HitReceiver Receiver) Build(AnimationClip clip)
    {
        var go = new GameObject("Unit");
        var receiver = go.AddComponent<HitReceiver>();
        var animation = go.AddComponent<Animation>();
        animation.AddClip(clip);
        return (animation, receiver);
    }

    /// <summary>
    /// The clip takes 12 frames and the event at 0.1 falls on the sixth. The event at 0 fires
    /// within Play, while the frame count is still 0. Loop repeats both every 12 frames. PingPong
    /// takes 24 frames there and back and fires only on the way forward: nothing is called at frame
    /// 18, where the time passes 0.1 backwards.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 120, "step @0,hit @6")]
    [InlineData(WrapMode.ClampForever, 120, "step @0,hit @6")]
    [InlineData(WrapMode.Loop, 40, "step @0,hit @6,step @12,hit @18,step @24,hit @30,step @36")]
    [InlineData(WrapMode.PingPong, 40, "step @0,hit @6,step @24,hit @30")]
    public void EventsCallTheirMethodOnEveryPassOverTheirMoment(WrapMode mode, int frames, string expected)
    {
        using var game = new HeadlessGame();
        var clip = new AnimationClip("attack", 0.2f, mode); // 12 frames
        clip.AddEvent(0.1f, "OnHit");
        clip.AddEvent(0f, "OnStep");
        var (animation, receiver) = Build(clip);

        animation.Play("attack");
        game.RunFrames(frames);

        Assert.Equal(expected, string.Join(",", receiver.Calls));
        // The events were added latest first, so this shows that the clip keeps them sorted by
        // time.
        Assert.Equal([0f, 0.1f], clip.Events.Select(e => e.Time));
    }

    [Fact]
    public void AnEventAtTheEndOfAClipThatPlaysOnceStillFires()
    {
        using var game = new HeadlessGame();
        var clip = new AnimationClip("attack", 0.2f);
        clip.AddEvent(0.2f, "OnHit");
        var (animation, receiver) = Build(clip);

        animation.Play("attack");
        game.RunFrames(20);

        // The last frame must deliver its events before the clip is stopped, or an event at the
        // full length would be lost.
        Assert.Equal(["hit @12"], receiver.Calls);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void AnEventWithoutAReceiverOrWithAFailingOneIsLoggedAndPlayGoesOn()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var clip = new AnimationClip("attack", 0.2f);
        clip.AddEvent(0.05f, "OnMissing");
        clip.AddEvent(0.1f, "OnBreak");
        var (animation, _) = Build(clip);

        animation.Play("attack");
        game.RunFrames(20);

        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"OnMissing\"") && l.Text.Contains("\"Unit\""));
        Assert.Contains(log.Lines, l => l.Text.Contains("receiver failed"));
        // Both failures come before the clip's end at frame 12, so reaching the end shows that
        // neither interrupted play.
        Assert.False(animation.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(-1f, "OnHit"));
        // Assert.Throws wants the exact type, so a derived exception would not pass.
        Assert.Throws<ArgumentException>(() => clip.AddEvent(0f, string.Empty));
    }
}

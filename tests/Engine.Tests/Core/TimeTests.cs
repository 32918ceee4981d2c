/*
 * Checks how the frame time supplied by the host turns into scaled time, unscaled time and fixed
 * steps. HeadlessGame gives a constant frame time, so the expected counts can be worked out
 * beforehand, and FixedCounter records what a behaviour sees. The static settings on Time are made
 * after the game is created and before frames run.
 */
using Engine;
using Testing;

namespace Engine.Tests.Core;

public class TimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            // Inside a fixed step DeltaTime must read as the step, not as the frame's delta.
            SeenDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// The count is frames times frame time times scale, divided by the step: 10 frames of 0.1 at
    /// scale 2 make 2 seconds, or 120 steps of 1/60.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f, 1f, 60, 50)]
    [InlineData(0.05f, 0.02f, 1f, 10, 25)]
    [InlineData(1f / 60f, 0.02f, 0.5f, 60, 25)]
    [InlineData(1f / 60f, 0.02f, 0f, 60, 0)]
    [InlineData(0.1f, 1f / 60f, 2f, 10, 120)]
    public void FixedStepsAreTakenFromAccumulatedScaledTime(float frameTime, float fixedStep, float timeScale, int frames, int expectedSteps)
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = frameTime });
        Time.FixedDeltaTime = fixedStep;
        Time.TimeScale = timeScale;
        var counter = new GameObject("c").AddComponent<FixedCounter>();

        game.RunFrames(frames);

        Assert.Equal(expectedSteps, counter.Steps);
        // Without a step, SeenDelta still holds its initial zero.
        if (expectedSteps > 0)
        {
            Assert.Equal(fixedStep, counter.SeenDelta);
        }
    }

    [Fact]
    public void ScaledAndUnscaledClocksRunApartUnderATimeScale()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });
        Time.TimeScale = 0.5f;

        game.RunFrames(4);

        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 6);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 6);
        Assert.Equal(0.2f, Time.TimeSinceStart, 5);
        Assert.Equal(0.4f, Time.UnscaledTime, 5);
        Assert.Equal(0.4f, Time.RealtimeSinceStartup, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        // A scale of zero is allowed, but a step of zero could never use up the accumulated time.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = 0f);
    }

    [Fact]
    public void AStalledFrameCountsForAtMostTheMaximumDelta()
    {
        using var game = new HeadlessGame();
        Time.FixedDeltaTime = 0.02f;
        var counter = new GameObject("c").AddComponent<FixedCounter>();

        FrameLoop.RunFrame(5f);

        Assert.Equal(5f, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        // Sixteen steps of 0.02 take 0.32 seconds, which is all that fits in the maximum; the full
        // 5 seconds would take 250.
        Assert.Equal(16, counter.Steps);
    }
}

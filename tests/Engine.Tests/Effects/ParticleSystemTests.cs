/*
 * Checks how a ParticleSystem emits, ages, pauses, stops and restarts its particles. NewSystem
 * adds the component and sets its modules, HeadlessGame then moves it forward frame by frame, and
 * the tests compare ParticleCount and the state flags with counts worked out from rate, duration
 * and lifetime. Adding the component to an active object is enough to start it, so most tests
 * never call Play.
 */
using Testing;

namespace Engine.Tests.Effects;

public class ParticleSystemTests
{
    // 60 frames a second throughout.
    private static ParticleSystem NewSystem(float duration = 5f, bool loop = true, float rate = 10f, float lifetime = 100f)
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        system.Main.Duration = duration;
        system.Main.Loop = loop;
        system.Main.StartLifetime = lifetime;
        system.Emission.RateOverTime = rate;
        return system;
    }

    /// <summary>
    /// The expected count is rate times frames over 60, plus the burst. A rate of 45 gives 0.75 a
    /// frame, so the running total goes 0.75, 1.5, 2.25, 3 and the whole particles number 0, 1, 2,
    /// 3; dropping the fractions would give none.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 60, 10)] // a steady rate over one second
    [InlineData(10f, 0, 30, 5)]
    [InlineData(60f, 0, 1, 1)]
    [InlineData(0f, 7, 1, 7)] // a burst at the start of the cycle
    [InlineData(10f, 7, 60, 17)]
    [InlineData(45f, 0, 4, 3)] // fractions carry over from frame to frame
    public void EmissionOverFramesFollowsTheRateAndTheBursts(float rate, int burst, int frames, int expected)
    {
        using var game = new HeadlessGame();
        var system = NewSystem(rate: rate);
        if (burst > 0)
        {
            system.Emission.AddBurst(0f, burst);
        }

        game.RunFrames(frames);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void ASystemStartedDuringAFrameStartsMovingInTheNextOne()
    {
        using var game = new HeadlessGame();
        game.RunFrames(1);
        var system = NewSystem(rate: 60f);
        system.Main.PlayOnAwake = false;
        system.Play();
        // Play only marks the system as started. Its clock and its emission first move in the
        // following frame, which gives one particle at this rate.
        Assert.Equal(0, system.ParticleCount);

        game.RunFrames(1);
        Assert.Equal(1, system.ParticleCount);
        Assert.Equal(1f / 60f, system.Time, 5);
    }

    [Fact]
    public void ALoopingCycleRepeatsItsBursts()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(duration: 0.5f, rate: 0f);
        system.Emission.AddBurst(0f, 3);
        system.Emission.AddBurst(0.25f, 1);

        // A cycle is 30 frames, so frame 61 lies just inside the third. Three opening bursts of 3
        // and two later ones of 1 make 11.
        game.RunFrames(61);

        Assert.Equal(11, system.ParticleCount); // three cycles started, two of them past a quarter second
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void ACycleThatDoesNotLoopStopsEmittingThenStopsWhenTheLastParticleDies()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(duration: 1f, loop: false, rate: 10f, lifetime: 0.5f);

        game.RunFrames(60);
        Assert.False(system.IsEmitting);
        // The end of the cycle stops emission only; the system counts as playing while particles
        // are alive.
        Assert.True(system.IsPlaying);
        Assert.Equal(5, system.ParticleCount); // those of the last half second

        // The last particle is born at about 1 second and lives half a second more, so the system
        // has to stop on the 30th further frame and not before.
        game.RunFrames(29);
        Assert.True(system.IsPlaying);
        game.RunFrames(1);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void TheStartDelayHoldsTheFirstCycleBack()
    {
        using var game = new HeadlessGame();
        var system = new GameObject("Late").AddComponent<ParticleSystem>();
        // Adding the component may already have started it, so it is stopped first and the delay
        // applies to the Play below.
        system.Stop();
        system.Main.StartDelay = 0.5f;
        system.Emission.RateOverTime = 60f;
        system.Play();

        game.RunFrames(30);
        Assert.Equal(0, system.ParticleCount);
        // The first 30 frames used up the delay; these 30 emit one particle each.
        game.RunFrames(30);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void StopLeavesTheParticlesToLiveOutUnlessItClearsThem()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(rate: 60f, lifetime: 1f);
        game.RunFrames(30);

        system.Stop();
        // An explicit Stop ends playing at once, even with particles alive, unlike a cycle that
        // runs out by itself.
        Assert.False(system.IsPlaying);
        game.RunFrames(10);
        // The oldest particle is 40 frames old and lives 60, so none has died, and none was added.
        Assert.Equal(30, system.ParticleCount);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void PauseFreezesTheSystemAndPlayResumesIt()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(rate: 60f, lifetime: 0.25f);
        game.RunFrames(10);
        var before = system.Particles[0];

        system.Pause();
        // The particles live 15 frames, so 30 running frames would have replaced them all.
        game.RunFrames(30);
        Assert.True(system.IsPaused);
        Assert.Equal(10, system.ParticleCount);
        Assert.Equal(before.Position, system.Particles[0].Position);

        system.Play();
        game.RunFrames(20);
        Assert.Equal(15, system.ParticleCount); // at most a quarter second of particles alive
        // Only the 10 frames before the pause and the 20 after it count, which makes 30 frames or
        // half a second.
        Assert.Equal(0.5f, system.Time, 4);
    }

    [Fact]
    public void ParticlesStayWithinTheMaximum()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(rate: 600f);
        system.Main.MaxParticles = 25;

        game.RunFrames(30);
        // The rate alone gives 10 a frame and has filled the system by now, so this shows that the
        // limit holds for a direct Emit too.
        system.Emit(10);

        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyOutAtTheStartSpeedWithTheStartColourAndLiveInGameTime()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(rate: 0f, lifetime: 1f);
        system.Main.StartSpeed = 2f;
        system.Main.StartColor = Color.Red;
        system.Emit(8);

        game.RunFrames(30);
        foreach (var particle in system.Particles)
        {
            // Half a second at speed 2 is a distance of 1 from the origin, whatever the direction.
            Assert.Equal(1f, particle.Position.Magnitude, 3);
            Assert.Equal(Color.Red, particle.Color);
        }

        Engine.Time.TimeScale = 0f;
        // Half of the one-second lifetime is left, so these 60 frames would end all the particles
        // if time were running.
        game.RunFrames(60);
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void DeactivationClearsTheSystemAndReactivationPlaysItFromTheStart()
    {
        using var game = new HeadlessGame();
        var system = NewSystem(duration: 1f, loop: false, rate: 60f);
        // The single cycle ended after 60 frames, so the restart below cannot be mistaken for
        // emission that merely went on.
        game.RunFrames(90);
        Assert.False(system.IsEmitting);

        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);

        system.GameObject.SetActive(true);
        game.RunFrames(30);
        Assert.True(system.IsEmitting);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void ParticlesDrawOnTheirOwnRandomSequenceAndTheSameSeedGivesTheSameParticles()
    {
        using var game = new HeadlessGame();
        GlobalRandom.InitState(42);
        // The state is taken before the systems exist, so the comparison below covers their
        // creation as well as their emission.
        var state = GlobalRandom.State;
        var first = NewSystem(rate: 60f);
        var second = NewSystem(rate: 60f);
        first.RandomSeed = 7;
        second.RandomSeed = 7;

        game.RunFrames(10);

        Assert.Equal(state, GlobalRandom.State);
        Assert.Equal(first.Particles.ToArray().Select(p => p.Velocity), second.Particles.ToArray().Select(p => p.Velocity));
        // Without this check, a system giving each particle the same velocity would pass the
        // comparison above.
        Assert.NotEqual(first.Particles[0].Velocity, first.Particles[1].Velocity);
    }

    /// <summary>
    /// NaN needs a case of its own because it fails every ordered comparison, so a plain range
    /// check can let it through. The last two lines show that a refused value leaves the setting as
    /// it was.
    /// </summary>
    [Fact]
    public void BadSettingsAreRefused()
    {
        var main = new ParticleMainModule();
        Assert.Throws<ArgumentOutOfRangeException>(() => main.Duration = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => main.StartLifetime = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => main.StartDelay = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => main.MaxParticles = -1);
        var emission = new ParticleEmissionModule();
        Assert.Throws<ArgumentOutOfRangeException>(() => emission.RateOverTime = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => emission.AddBurst(float.NaN, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => emission.AddBurst(0f, -1));
        Assert.Equal(5f, main.Duration);
        Assert.Empty(emission.Bursts);
    }
}

/*
 * Checks that a headless game is repeatable and that its clock, screen size and reset behave as
 * set. The determinism test plays one scripted game twice through Run and compares the text
 * traces, to which both the Wanderer coroutines and a frame-end listener add lines. The other
 * tests build a game, step it by a known number of frames and read the static engine state. That
 * state is shared by the whole process, so each test holds its game in a using declaration.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Testing;

namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    // A small scripted game: objects that move, spawn, wait and die, driven by touches and random draws.
    private sealed class Wanderer : Behaviour
    {
        public Trace? Log;

        protected override void Start() => StartCoroutine(Live());

        protected override void Update() =>
            Transform.LocalPosition += new Vector3(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f), 0f) * Time.DeltaTime;

        private IEnumerator Live()
        {
            // The wait is drawn from the seeded generator, as the steps in Update are, so a change
            // in the order of draws shows up in the trace.
            yield return new WaitForSeconds(GlobalRandom.Range(0.05f, 0.3f));
            Log!.Add(FormattableString.Invariant($"{Time.FrameCount} {Name} waited to {Time.TimeSinceStart:F4} at {Transform.Position}"));
            if (GlobalRandom.Range(0, 2) == 0)
            {
                Destroy(GameObject);
            }
        }
    }

    private static string Run()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { RandomSeed = 42 });
        var trace = new Trace();
        // The listener must be in place before the first tap is played, since objects are spawned
        // only from here.
        TouchInput.FingerDown += finger =>
        {
            var go = new GameObject("w" + Time.FrameCount.ToString(CultureInfo.InvariantCulture));
            go.Transform.Position = finger.ScreenPosition;
            go.AddComponent<Wanderer>().Log = trace;
        };
        game.Host.FrameEnded += () => trace.Add(FormattableString.Invariant(
            $"frame {Time.FrameCount} t={Time.TimeSinceStart:F4} real={Time.RealtimeSinceStartup:F4} objects={EngineRuntime.ObjectCount}"));

        // Ten taps from (0, 100) to (90, 91), three frames apart, make 30 frames; the 20 that
        // follow bring the trace to 50 frame lines.
        for (int i = 0; i < 10; i++)
        {
            game.Host.Tap(new Vector2(i * 10, 100 - i));
            game.RunFrames(3);
        }

        game.RunFrames(20);
        return trace.ToString();
    }

    [Fact]
    public void TwoRunsOfTheSameScriptGiveTheSameFrameByFrameTrace()
    {
        var first = Run();
        var second = Run();

        // Without this, two traces in which no coroutine ever resumed would also compare equal.
        Assert.Contains("waited", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    [Fact]
    public void TheClockAdvancesByTheFrameTimeExactly()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.1f });

        game.RunFrames(10);

        Assert.Equal(10, Time.FrameCount);
        // Ten steps of 0.1f add up with rounding, so the sums are compared to five places, while
        // the single step must match exactly.
        Assert.Equal(1f, Time.TimeSinceStart, 5);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 5);
        Assert.Equal(0.1f, Time.DeltaTime);
    }

    [Fact]
    public void RunUntilReportsWhetherTheConditionWasMet()
    {
        using var game = new HeadlessGame();

        // The condition holds at frame 5, so the run stops short of its limit of 10; the second
        // run uses up its 3 frames and ends at 8.
        Assert.True(game.Host.RunUntil(() => Time.FrameCount >= 5, 10));
        Assert.Equal(5, Time.FrameCount);
        Assert.False(game.Host.RunUntil(() => false, 3));
        Assert.Equal(8, Time.FrameCount);
    }

    [Fact]
    public void TheScreenSizeComesFromTheOptions()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });

        Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(new HeadlessHostOptions { FrameTime = 0f }));
    }

    [Fact]
    public void ResetReturnsTheEngineToAFreshStart()
    {
        using var game = new HeadlessGame(setUp: () => SceneManager.RegisterScene("Main", _ => new GameObject("root")));
        var runner = new GameObject("runner").AddComponent<RecordingBehaviour>();
        runner.StartCoroutine(Forever());
        Resources.RegisterTemplate("T", _ => { });
        Time.TimeScale = 3f;
        EngineLog.MessageLogged += (_, _, _) => { };
        game.RunFrames(2);

        EngineRuntime.Reset();

        Assert.Equal(0, EngineRuntime.ObjectCount);
        Assert.Equal(0, EngineRuntime.RoutineCount);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SceneManager.IsRegistered("Main"));
        Assert.Null(Resources.Load<ObjectTemplate>("T"));
        Assert.Null(GameObject.Find("root"));
        Assert.Equal(1, SceneManager.SceneCount);

        // Never ends by itself, so a routine count of zero can only come from the reset.
        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}

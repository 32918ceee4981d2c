/*
 * Checks in which frame, and where within it, a coroutine resumes after each kind of wait, and
 * what ends or pauses it. A test creates a HeadlessGame first, starts an enumerator on a Runner or
 * a RecordingBehaviour, advances the host with RunFrames and compares what was recorded. Steps
 * writes entries such as "r1@2", step 1 in frame 2, so one list proves both order and timing.
 * Unless options or Time.TimeScale say otherwise, a frame lasts 1/60 s, which is where the
 * expected frame numbers come from.
 */
using System.Collections;
using Engine;
using Testing;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Null means nothing to do. Tests that need one action set this back to null inside the
        /// action, or the next Update would repeat it.
        /// </summary>
        public Action? EveryUpdate;

        protected override void Update() => EveryUpdate?.Invoke();
    }

    private static Runner NewRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    /// <summary>
    /// Logs a line before each wait and one after the last, so a count of 3 that runs out gives
    /// four entries. The wait comes from a delegate called at each step, which lets a caller supply
    /// a new instruction each time or hand back one shared instance.
    /// </summary>
    private static IEnumerator Steps(Trace trace, string name, Func<object?> wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            trace.Add($"{name}{i}@{Time.FrameCount}");
            yield return wait();
        }

        trace.Add($"{name}end@{Time.FrameCount}");
    }

    [Fact]
    public void TheFirstStepRunsInsideStartCoroutineAndNullWaitsForTheNextFrame()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = NewRunner();
        game.RunFrames(1);

        runner.StartCoroutine(Steps(trace, "r", () => null));
        Assert.Equal(["r0@1"], trace.Lines);

        game.RunFrames(3);
        Assert.Equal(["r0@1", "r1@2", "r2@3", "rend@4"], trace.Lines);
        // The third frame runs the code after the last yield, which ends the enumerator and takes
        // it off the engine's count.
        Assert.Equal(0, EngineRuntime.RoutineCount);
    }

    [Fact]
    public void ARoutineStartedDuringUpdateResumesOnTheNextFrameNotTheSameOne()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = NewRunner();
        runner.EveryUpdate = () =>
        {
            // Cleared before the start, so the Update of frame 2 does not start a second routine
            // and add another "r0".
            runner.EveryUpdate = null;
            runner.StartCoroutine(Steps(trace, "r", () => null, 1));
        };

        game.RunFrames(2);

        Assert.Equal(["r0@1", "rend@2"], trace.Lines);
    }

    /// <summary>
    /// Expected frames are seconds / (timeScale / 60): 0.5 s at scale 2 is 0.5 * 60 / 2 = 15, and
    /// at scale 0.5 it is 60. A wait of 0 s still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(2f, 0.5f, 15)]
    [InlineData(1f, 0f, 1)]
    public void WaitForSecondsCountsScaledTime(float timeScale, float seconds, int frames)
    {
        using var game = new HeadlessGame();
        Time.TimeScale = timeScale;
        // Stays -1 if the routine does not resume, which no expected frame number can equal.
        int resumedAt = -1;
        NewRunner().StartCoroutine(Wait());

        // The five spare frames let a late resume show up as a wrong frame number.
        game.RunFrames(frames + 5);

        Assert.Equal(frames, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void RealSecondsPassWhileScaledTimeStands()
    {
        using var game = new HeadlessGame();
        Time.TimeScale = 0f;
        var trace = new Trace();
        var runner = NewRunner();
        runner.StartCoroutine(Steps(trace, "scaled", () => new WaitForSeconds(0.1f), 1));
        runner.StartCoroutine(Steps(trace, "real", () => new WaitForSecondsRealtime(0.5f), 1));

        game.RunFrames(40);

        // The real wait ends at 0.5 * 60 = frame 30. The scaled one has no end entry, because at
        // scale 0 its clock gains nothing in all 40 frames.
        Assert.Equal(["scaled0@0", "real0@0", "realend@30"], trace.Lines);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(40 / 60f, Time.UnscaledTime, 4);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterLateUpdateOfTheSameFrame()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = new GameObject("late").AddComponent<RecordingBehaviour>();
        runner.Trace = trace;
        game.RunFrames(1);
        // Drops the entries of the object's first frame, so the list below starts with the Update
        // of frame 2.
        trace.Clear();
        runner.OnUpdate = self =>
        {
            self.OnUpdate = null;
            self.StartCoroutine(Steps(trace, "eof", () => new WaitForEndOfFrame(), 2));
        };

        game.RunFrames(2);

        // The first wait is made in Update and ends after LateUpdate of that same frame 2. The
        // second is made at the end of frame 2, so it lasts until the end of frame 3. Fixed steps
        // are filtered out because they have no part in this order.
        Assert.Equal(["late:Update", "eof0@2", "late:LateUpdate", "eof1@2", "late:Update", "late:LateUpdate", "eofend@3"], trace.Without(":FixedUpdate"));
    }

    /// <summary>
    /// The routine waits until a whole number i reaches the count, so 2.5 takes three waits (0, 1
    /// and 2 are below it, 3 is not). Zero and negative counts take none and call back inside
    /// StartCoroutine. With k waits begun in the Update of frame 2, the callback comes at the end
    /// of frame 1 + k, so 2.5 gives frame 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    public void CountingEndOfFrameWaitsCallsBackAtTheEndOfTheRightFrame(float frameCount, int expectedFrame)
    {
        // The delayed-by-frames pattern: count end-of-frame waits until the count is reached.
        using var game = new HeadlessGame();
        var runner = NewRunner();
        int calledAt = -1;
        bool calledInside = false;
        game.RunFrames(1);
        runner.EveryUpdate = () =>
        {
            runner.EveryUpdate = null;
            runner.StartCoroutine(DelayByFrames(frameCount, () => calledAt = Time.FrameCount));
            // Read straight after StartCoroutine returns, so it is true only if the callback ran
            // within that call.
            calledInside = calledAt != -1;
        };

        game.RunFrames(5);

        // Called during frame 2 (frame counter at that update).
        Assert.Equal(expectedFrame == 0 ? 2 : 1 + expectedFrame, calledAt);
        Assert.Equal(expectedFrame == 0, calledInside);

        static IEnumerator DelayByFrames(float count, Action callback)
        {
            for (int i = 0; ; i++)
            {
                if (i >= count)
                {
                    callback();
                    yield break;
                }

                yield return new WaitForEndOfFrame();
            }
        }
    }

    [Fact]
    public void FixedUpdateWaitsResumeAfterEachFixedStep()
    {
        // The frame time is not a multiple of the fixed step, so the two frames hold different
        // numbers of steps. A routine resumed once a frame would record two times instead of five.
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.05f });
        Time.FixedDeltaTime = 0.02f;
        var times = new List<float>();
        NewRunner().StartCoroutine(Fixed());

        game.RunFrames(2);

        // 0.05 s a frame holds 2 steps, then 3 (0.1 s of accumulated time makes 5 steps).
        Assert.Equal([0.02f, 0.04f, 0.06f, 0.08f, 0.1f], times.Select(t => MathF.Round(t, 3)));

        IEnumerator Fixed()
        {
            // Has no end of its own; the test simply stops running frames.
            while (true)
            {
                yield return new WaitForFixedUpdate();
                times.Add(Time.FixedTime);
            }
        }
    }

    [Fact]
    public void WaitUntilWaitWhileAndCustomWaitsAreCheckedOncePerLaterFrame()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        bool open = false;
        var runner = NewRunner();
        runner.StartCoroutine(Steps(trace, "until", () => new WaitUntil(() => open), 1));
        runner.StartCoroutine(Steps(trace, "while", () => new WaitWhile(() => !open), 1));
        // One shared instance, so that its counter can be read after the run.
        var custom = new Gate();
        runner.StartCoroutine(Steps(trace, "custom", () => custom, 1));

        game.RunFrames(3);
        open = true;
        custom.Open = true;
        game.RunFrames(1);

        Assert.Equal(["until0@0", "while0@0", "custom0@0", "untilend@4", "whileend@4", "customend@4"], trace.Lines);
        // The condition is not checked when the wait is yielded in frame 0. Frames 1 to 3 find the
        // gate closed and frame 4 finds it open, which makes four checks.
        Assert.Equal(4, custom.Checks);
    }

    private sealed class Gate : CustomYieldInstruction
    {
        public bool Open;
        public int Checks;

        /// <summary>
        /// Reading this property has a side effect: it counts the read. An extra read in a test
        /// would change the number being asserted.
        /// </summary>
        public override bool KeepWaiting
        {
            get
            {
                Checks++;
                return !Open;
            }
        }
    }

    /// <summary>
    /// A yielded enumerator runs as part of the outer routine: its first step comes at once, and
    /// the outer one goes on in the frame it ends (2). A yielded Coroutine handle is a routine of
    /// its own, and the outer one goes on a frame after that ends, at 4 instead of 3.
    /// </summary>
    [Fact]
    public void NestedEnumeratorsRunInlineAndAHandleIsWaitedFor()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = NewRunner();

        runner.StartCoroutine(Outer());
        Assert.Equal(["outer", "inner0@0"], trace.Lines);

        game.RunFrames(6);
        Assert.Equal(["outer", "inner0@0", "inner1@1", "innerend@2", "after inner@2", "child0@2", "childend@3", "after child@4"], trace.Lines);

        IEnumerator Outer()
        {
            trace.Add("outer");
            yield return Steps(trace, "inner", () => null, 2);
            trace.Add($"after inner@{Time.FrameCount}");
            yield return runner.StartCoroutine(Steps(trace, "child", () => null, 1));
            trace.Add($"after child@{Time.FrameCount}");
        }
    }

    [Fact]
    public void AnOperationIsWaitedForAndResumesInTheFrameItCompletes()
    {
        using var game = new HeadlessGame(setUp: () => SceneManager.RegisterScene("Extra", _ => new GameObject("extra")));
        int resumedAt = -1;
        int completedAt = -1;
        NewRunner().StartCoroutine(Load());

        game.RunFrames(6);

        // The load starts in frame 0, so the frame of completion equals the number of frames a
        // load takes. RunFrames above must cover at least that many.
        Assert.Equal(SceneManager.LoadFrames, completedAt);
        Assert.Equal(completedAt, resumedAt);

        IEnumerator Load()
        {
            var operation = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
            operation.Completed += _ => completedAt = Time.FrameCount;
            yield return operation;
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void ATaskIsWaitedForAndTheNextStepRunsOnTheMainThread()
    {
        using var game = new HeadlessGame();
        // The option keeps continuations from running inside SetResult on the worker thread.
        var gate = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumedAt = -1;
        bool onMainThread = false;
        NewRunner().StartCoroutine(Wait());
        game.RunFrames(3);

        var worker = new Thread(() => gate.SetResult(5));
        worker.Start();
        // Joining makes sure the task is complete before frame 4 begins, so the expected frame
        // does not depend on thread timing.
        worker.Join();
        game.RunFrames(1);

        Assert.Equal(4, resumedAt);
        Assert.True(onMainThread);

        IEnumerator Wait()
        {
            yield return gate.Task;
            resumedAt = Time.FrameCount;
            onMainThread = Engine.Application.IsMainThread;
        }
    }

    [Fact]
    public void StoppedRoutinesDoNotResume()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = NewRunner();
        var first = runner.StartCoroutine(Steps(trace, "a", () => null, 5));
        runner.StartCoroutine(Steps(trace, "b", () => null, 5));
        game.RunFrames(1);

        runner.StopCoroutine(first);
        // The handle counts as done as soon as the stop returns, without another frame.
        Assert.True(first.IsDone);
        game.RunFrames(1);
        runner.StopAllCoroutines();
        game.RunFrames(2);

        Assert.Equal(["a0@0", "b0@0", "a1@1", "b1@1", "b2@2"], trace.Lines);
        Assert.Equal(0, EngineRuntime.RoutineCount);
    }

    [Fact]
    public void ARoutineMayStopItselfAndEndsWithItsObject()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = NewRunner();
        Coroutine? self = null;
        self = runner.StartCoroutine(StopsItself());
        runner.StartCoroutine(Steps(trace, "r", () => null, 10));
        game.RunFrames(2);

        EngineObject.Destroy(runner.GameObject);
        game.RunFrames(3);

        // OrderBy is stable, so this only moves the "stop" entry to the front and keeps the rest
        // in order. The order of the two routines within frame 1 is thereby left open.
        Assert.Equal(["stop@1", "r0@0", "r1@1", "r2@2"], trace.Lines.OrderBy(l => l.StartsWith("stop", StringComparison.Ordinal) ? 0 : 1));
        Assert.True(self.IsDone);
        Assert.Equal(0, EngineRuntime.RoutineCount);
        Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(Steps(trace, "late", () => null)));

        IEnumerator StopsItself()
        {
            // The first step runs before StartCoroutine returns, when self is still null. Waiting
            // a frame lets the assignment happen first.
            yield return null;
            trace.Add($"stop@{Time.FrameCount}");
            runner.StopCoroutine(self);
            // Stopping does not cut the running step short: the code goes on to this yield and is
            // not resumed from it.
            yield return null;
            trace.Add("never");
        }
    }

    [Fact]
    public void RoutinesPauseWhileTheirObjectIsInactiveAndGoOnWhenItIsActiveAgain()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        var runner = NewRunner();
        runner.StartCoroutine(Steps(trace, "r", () => null, 3));
        game.RunFrames(1);

        runner.GameObject.SetActive(false);
        game.RunFrames(3);
        runner.GameObject.SetActive(true);
        game.RunFrames(2);

        // Frames 2 to 4 pass while the object is inactive and are not made up for: the step due in
        // frame 2 runs in frame 5, the first active one.
        Assert.Equal(["r0@0", "r1@1", "r2@5", "rend@6"], trace.Lines);
    }

    [Fact]
    public void RoutinesOnAKeptObjectSurviveASceneChangeAndOthersEndWithTheirScene()
    {
        using var game = new HeadlessGame(setUp: () =>
        {
            SceneManager.RegisterScene("Menu", _ => { });
            SceneManager.RegisterScene("Board", _ => { });
        });
        var trace = new Trace();
        var kept = NewRunner("service");
        EngineObject.DontDestroyOnLoad(kept);
        kept.StartCoroutine(Steps(trace, "kept", () => new WaitForSeconds(0.1f), 3));
        NewRunner("menu thing").StartCoroutine(Steps(trace, "menu", () => new WaitForSeconds(0.1f), 3));

        var load = SceneManager.LoadSceneAsync("Board");
        game.Host.RunUntil(() => load.IsDone, 10);
        game.RunFrames(30);

        // Each 0.1 s wait is 6 frames, and the scene change in between does not delay them. The
        // menu routine would have resumed at frame 6 too, but its object goes with the old scene
        // before that.
        Assert.Equal(["kept0@0", "kept1@6", "kept2@12", "keptend@18"], trace.Starting("kept"));
        Assert.Equal(["menu0@0"], trace.Starting("menu"));
    }

    [Fact]
    public void AnExceptionEndsOnlyTheRoutineItEscapedFrom()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var trace = new Trace();
        var runner = NewRunner();
        var failing = runner.StartCoroutine(Outer());
        runner.StartCoroutine(Steps(trace, "ok", () => null, 2));

        game.RunFrames(4);

        // The exception leaves Inner, passes through Outer and ends both, so "outer went on" is
        // missing from the trace. It is logged instead of thrown out of RunFrames.
        Assert.True(failing.IsDone);
        Assert.Equal(["ok0@0", "ok1@1", "okend@2"], trace.Lines);
        Assert.Contains(log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("inner broke", StringComparison.Ordinal));
        Assert.True(runner.IsAlive);

        IEnumerator Outer()
        {
            yield return Inner();
            trace.Add("outer went on");
        }

        static IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("inner broke");
        }
    }
}

/*
 * Pins down the order of the stages within a frame by comparing recorded names with an expected
 * list. Behaviours, coroutines and callbacks add to one Trace while HeadlessGame or FrameLoop runs
 * the frames. Each test clears the trace after its set-up, so that only the entries of the
 * measured frame remain.
 */
using System.Collections;
using Engine;
using Testing;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class StageProbe : RecordingBehaviour
    {
        /// <summary>
        /// The trace is assigned after AddComponent, but must be there before the coroutines make
        /// their first entry.
        /// </summary>
        public Trace Log => Trace!;

        protected override void Start()
        {
            base.Start();
            StartCoroutine(Routine());
            StartCoroutine(EndOfFrame());
        }

        private IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Log.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void DrawingComesAfterLateUpdateAndBeforeTheEndOfFrame()
    {
        var trace = new Trace();
        using var game = new HeadlessGame();
        var probe = new GameObject("probe").AddComponent<StageProbe>();
        probe.Trace = trace;
        // This frame runs Start, which launches both coroutines; the next one is measured.
        FrameLoop.RunFrame(1f / 60f);
        trace.Clear();

        void Prepare() => trace.Add("prepare");
        FrameLoop.AddBeforeDrawing(Prepare);
        try
        {
            FrameLoop.RunFrame(1f / 60f, () => trace.Add("draw"));
        }
        finally
        {
            // FrameLoop is static, so a callback left behind would outlive this test. Both
            // conversions of the local function give equal delegates, which lets the removal find
            // it.
            FrameLoop.RemoveBeforeDrawing(Prepare);
        }

        // Fixed steps are left out because their number depends on accumulated time.
        Assert.Equal(["probe:Update", "routine", "probe:LateUpdate", "prepare", "draw", "end-of-frame"], trace.Without(":FixedUpdate"));
    }

    [Fact]
    public void StartRunsForEveryNewBehaviourBeforeAnyOfThemUpdates()
    {
        using var game = new HeadlessGame();
        new GameObject("a").AddComponent<RecordingBehaviour>();
        new GameObject("b").AddComponent<RecordingBehaviour>();
        game.Trace.Clear();

        game.RunFrames(1);

        Assert.Equal(["a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], game.Trace.Without(":FixedUpdate"));
    }

    [Fact]
    public void OneFrameRunsItsStagesInTheDocumentedOrder()
    {
        var trace = new Trace();
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.02f });
        // With the step equal to the frame time, the measured frame takes exactly one fixed step.
        Time.FixedDeltaTime = 0.02f;
        TouchInput.FingerDown += _ => trace.Add("input");
        var probe = new GameObject("probe").AddComponent<StageProbe>();
        probe.Trace = trace;
        var victim = new GameObject("victim").AddComponent<RecordingBehaviour>();
        victim.Trace = trace;
        game.RunFrames(1);
        trace.Clear();
        game.Host.FingerDown(0, new Vector2(1, 1));
        // The probe updates first, so the victim gets no Update or LateUpdate in this frame, yet
        // its OnDisable and OnDestroy wait until after the end-of-frame coroutine.
        probe.OnUpdate = _ => EngineObject.Destroy(victim.GameObject);

        game.RunFrames(1);

        Assert.Equal(
            ["input", "probe:FixedUpdate", "victim:FixedUpdate", "probe:Update", "routine", "probe:LateUpdate", "end-of-frame", "victim:OnDisable", "victim:OnDestroy"],
            trace.Lines);
    }
}

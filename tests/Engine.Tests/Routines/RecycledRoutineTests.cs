/*
 * Checks how routine handles are reused after Recycle, and how a kept routine can be run many
 * times. Routines write to a shared list as they advance, so its order shows which step ran in
 * which frame. Starting a routine runs it at once up to its first yield, and each later step needs
 * a frame. The tests therefore run a few spare frames before they expect a handle to be free
 * again.
 */
using System.Collections;
using Testing;

namespace Engine.Tests.Routines;

/// <summary>Routine handles given up by their holders serve later routines; others never do.</summary>
public class RecycledRoutineTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// The end line comes on the step after the last yield. With a count of 0 there is no yield, so
    /// the routine is over before StartCoroutine returns.
    /// </summary>
    private static IEnumerator Frames(List<string> trace, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            trace.Add(name + i);
            yield return null;
        }

        trace.Add(name + " end");
    }

    [Fact]
    public void AHandleGivenUpServesTheNextRoutineOnlyOnceItsOwnIsOverAndTheSchedulerLetGoOfIt()
    {
        using var game = new HeadlessGame();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var trace = new List<string>();

        // Given up while it still runs: it is not reused until it ended.
        var first = runner.StartCoroutine(Frames(trace, "a", 2));
        first.Recycle();
        var meanwhile = runner.StartCoroutine(Frames(trace, "b", 1));
        Assert.NotSame(first, meanwhile);

        // Needs only two frames to end "a"; the others leave the scheduler time to let go of the
        // handle.
        game.RunFrames(4);
        Assert.True(first.IsDone);
        var reused = runner.StartCoroutine(Frames(trace, "c", 1));
        Assert.Same(first, reused);
        Assert.False(reused.IsDone);

        // A handle nobody gave up stays its routine's for good.
        var kept = runner.StartCoroutine(Frames(trace, "d", 0));
        Assert.True(kept.IsDone);
        game.RunFrames(3);
        Assert.NotSame(kept, runner.StartCoroutine(Frames(trace, "e", 0)));
        Assert.True(kept.IsDone);
        // "d end" comes before "c end" although "c" started first: "d" finishes inside its
        // StartCoroutine call, while "c" still waits for a frame.
        Assert.Equal(["a0", "b0", "a1", "b end", "a end", "c0", "d end", "c end", "e end"], trace);
    }

    [Fact]
    public void AGivenUpHandleThatWasStoppedIsReusedAsANewRoutineNotAStoppedOne()
    {
        using var game = new HeadlessGame();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var trace = new List<string>();
        var stopped = runner.StartCoroutine(Frames(trace, "a", 5));
        runner.StopCoroutine(stopped);
        stopped.Recycle();
        // Being stopped and given up is not enough for reuse; these frames let the scheduler drop
        // the handle first.
        game.RunFrames(2);

        var next = runner.StartCoroutine(Frames(trace, "b", 2));
        Assert.Same(stopped, next);
        game.RunFrames(3);
        // There is no "a1", and "b" runs to its end, so the stop does not carry over to the next
        // routine on this handle.
        Assert.Equal(["a0", "b0", "b1", "b end"], trace);
    }

    // Waits a given number of seconds per run and, at its end, starts its next run at once if one is queued.
    private sealed class Repeater(Runner runner, List<string> trace) : KeptRoutine
    {
        private string _name = string.Empty;

        public Queue<string> Next { get; } = new();

        public void Run(string name)
        {
            _name = name;
            // The object is at its end after a run, so it must be rewound before it is started
            // again.
            Rewind();
            runner.StartCoroutine(this);
        }

        protected override object? Start()
        {
            trace.Add(_name + " start");
            return new WaitForSeconds(0.1f);
        }

        protected override void End()
        {
            // Must be traced before the next run starts, because Run replaces the name and traces
            // its own start at once.
            trace.Add(_name + " end");
            if (Next.TryDequeue(out var next))
            {
                Run(next);
            }
        }
    }

    [Fact]
    public void AKeptRoutineStartsWaitsAndEndsOncePerRunAndMayRunAgainFromItsOwnEnd()
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { FrameTime = 0.05f });
        var runner = new GameObject("runner").AddComponent<Runner>();
        var trace = new List<string>();
        var routine = new Repeater(runner, trace);
        routine.Next.Enqueue("b");

        routine.Run("a");
        Assert.Equal(["a start"], trace);
        game.RunFrames(1);
        // One frame is 0.05 s, half of the 0.1 s wait, so nothing new may have happened yet.
        Assert.Equal(["a start"], trace);
        game.RunFrames(10);
        Assert.Equal(["a start", "a end", "b start", "b end"], trace);
        // Once the queue is empty the routine stays finished: another step does nothing and traces
        // no second end.
        Assert.False(routine.MoveNext());
        Assert.Null(routine.Current);

        routine.Run("c");
        game.RunFrames(10);
        Assert.Equal(["a start", "a end", "b start", "b end", "c start", "c end"], trace);
    }
}

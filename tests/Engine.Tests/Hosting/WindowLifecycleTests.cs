/*
 * Feeds a sequence of window states to WindowLifecycle and checks both its answer, whether frames
 * should run, and the callbacks a behaviour receives.
 */
using Testing;

namespace Engine.Tests.Hosting;

public class WindowLifecycleTests
{
    [Fact]
    public void FocusIsToldAndFramesGoOnWhileMinimisedIsAPauseToldOnceThatRunsNoFrames()
    {
        using var game = new HeadlessGame();
        new GameObject("Probe").AddComponent<RecordingBehaviour>();
        game.RunFrames(1);
        game.Trace.Clear();
        var window = new WindowLifecycle();

        (bool Focused, bool Minimised)[] states = [(true, false), (false, false), (false, false), (false, true), (false, true), (false, false), (true, false)];
        // Repeated states send nothing: seven updates give four callbacks, and only the two
        // minimised ones return false.
        var runs = states.Select(s => window.Update(s.Focused, s.Minimised)).ToArray();

        Assert.Equal([true, true, true, false, false, true, true], runs);
        Assert.Equal(["Probe:Focus(False)", "Probe:Pause(True)", "Probe:Pause(False)", "Probe:Focus(True)"], game.Trace.Lines);
    }
}

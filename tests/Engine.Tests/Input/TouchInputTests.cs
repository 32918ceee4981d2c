/*
 * Checks how queued finger events become the static TouchInput events, the list of fingers that
 * are down and the last lifted position. The tests queue events through the host, run frames so
 * the input stage plays them, and compare the lines gathered by Listen or by their own handlers.
 * Touch state and listeners are static, so each test starts from a new HeadlessGame before it
 * subscribes.
 */
using Engine;
using Testing;

namespace Engine.Tests.Input;

public class TouchInputTests
{
    private static Trace Listen()
    {
        var trace = new Trace();
        TouchInput.FingerDown += f => trace.Add($"down {f.Index} {f.ScreenPosition} @{Time.FrameCount}");
        TouchInput.FingerUpdate += f => trace.Add($"move {f.Index} {f.ScreenPosition} delta {f.ScreenDelta}");
        // The count is read inside the callback: it is 0 for a lone finger, so the finger has left
        // the list before listeners are told.
        TouchInput.FingerUp += f => trace.Add($"up {f.Index} {f.ScreenPosition} fingers {TouchInput.Fingers.Count}");
        return trace;
    }

    [Fact]
    public void QueuedFingerEventsArriveInOrderAtTheNextFramesInputStage()
    {
        using var game = new HeadlessGame();
        var trace = Listen();
        game.Host.FingerDown(0, new Vector2(10, 20));
        game.Host.FingerMove(0, new Vector2(15, 20));
        Assert.Empty(trace.Lines);

        game.RunFrames(1);
        Assert.Single(TouchInput.Fingers);
        // The lift is at a new point, (15, 25), yet no move line is expected; the up event carries
        // the new position itself.
        game.Host.FingerUp(0, new Vector2(15, 25));
        game.RunFrames(1);

        Assert.Equal(
            ["down 0 (10.00, 20.00) @1", "move 0 (15.00, 20.00) delta (5.00, 0.00)", "up 0 (15.00, 25.00) fingers 0"],
            trace.Lines);
    }

    [Fact]
    public void TheLastLiftedFingersPointIsKeptUntilTheNextLiftAndForgottenOnReset()
    {
        using var game = new HeadlessGame();
        Assert.Equal(Vector2.Zero, TouchInput.LastUpScreenPosition);

        game.Host.FingerDown(0, new Vector2(10, 20));
        game.Host.FingerMove(0, new Vector2(30, 40));
        game.RunFrames(1);
        Assert.Equal(Vector2.Zero, TouchInput.LastUpScreenPosition);
        game.Host.FingerUp(0, new Vector2(35, 45));
        // A second finger going down after the lift must not disturb the stored point, even over
        // several frames.
        game.Host.FingerDown(1, new Vector2(70, 80));
        game.RunFrames(3);

        Assert.Equal(new Vector2(35, 45), TouchInput.LastUpScreenPosition);
        EngineRuntime.Reset();
        Assert.Equal(Vector2.Zero, TouchInput.LastUpScreenPosition);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerIsFollowed()
    {
        using var game = new HeadlessGame();
        // Set before the events are queued; finger 1 then goes down, moves and lifts while finger
        // 0 is held, and none of it is reported.
        Engine.Application.MultiTouchEnabled = false;
        var trace = Listen();

        game.Host.FingerDown(0, new Vector2(1, 1));
        game.Host.FingerDown(1, new Vector2(2, 2));
        game.Host.FingerMove(1, new Vector2(3, 3));
        game.Host.FingerUp(1, new Vector2(3, 3));
        game.Host.FingerUp(0, new Vector2(1, 1));
        game.RunFrames(1);

        Assert.Equal(["down 0 (1.00, 1.00) @1", "up 0 (1.00, 1.00) fingers 0"], trace.Lines);
    }

    [Fact]
    public void EventsForFingersThatAreNotDownAreIgnoredAndAFailingListenerDoesNotStopTheOthers()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        TouchInput.FingerDown += _ => throw new InvalidOperationException("listener broke");
        var trace = Listen();

        // Finger 4 never went down, so its move and lift leave no line; only the tap by finger 2
        // does.
        game.Host.FingerMove(4, new Vector2(1, 1));
        game.Host.FingerUp(4, new Vector2(1, 1));
        game.Host.Tap(new Vector2(5, 5), id: 2);
        game.RunFrames(1);

        Assert.Equal(["down 2 (5.00, 5.00) @1", "up 2 (5.00, 5.00) fingers 0"], trace.Lines);
        Assert.Contains(log.Lines, l => l.Text.Contains("listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void ADragMovesTheFingerOneStepAFrame()
    {
        using var game = new HeadlessGame();
        var trace = new Trace();
        TouchInput.FingerUp += f => trace.Add($"up {f.Index} {f.ScreenPosition}");
        game.Host.FrameEnded += () => trace.Add(TouchInput.Fingers.Count > 0 ? $"{Time.FrameCount}: {TouchInput.Fingers[0].ScreenPosition}" : $"{Time.FrameCount}: none");

        // Drag runs the frames itself: frame 1 puts the finger down, frames 2 to 4 each move it by
        // a third of the way, (10, 20), and frame 5 lifts it. The up line precedes "5: none"
        // because input is played before the frame ends.
        game.Host.Drag(new Vector2(0, 0), new Vector2(30, 60), frames: 3);

        Assert.Equal(
            ["1: (0.00, 0.00)", "2: (10.00, 20.00)", "3: (20.00, 40.00)", "4: (30.00, 60.00)", "up 0 (30.00, 60.00)", "5: none"],
            trace.Lines);
    }
}

/*
 * Checks that key and character events wait in a queue until a frame's input stage and then reach
 * the static Keyboard events in order. Listen subscribes a trace to those events, the tests queue
 * input through the host and run frames, and the recorded lines are compared. The listeners and
 * held keys are static, so Listen is called after the game is made.
 */
using Engine;
using Testing;

namespace Engine.Tests.Input;

public class KeyboardTests
{
    private static Trace Listen()
    {
        var trace = new Trace();
        // Held state is read inside the callback, which pins that it changes before listeners are
        // told.
        Keyboard.KeyDown += k => trace.Add($"down {k} held {Keyboard.IsHeld(k)} @{Time.FrameCount}");
        Keyboard.KeyUp += k => trace.Add($"up {k} held {Keyboard.IsHeld(k)} @{Time.FrameCount}");
        Keyboard.CharacterTyped += c => trace.Add($"char {c} @{Time.FrameCount}");
        return trace;
    }

    [Fact]
    public void QueuedKeysAndCharactersArriveInOrderAtTheNextFramesInputStage()
    {
        using var game = new HeadlessGame();
        var trace = Listen();
        game.Host.KeyDown(Key.LeftShift);
        game.Host.Type("Hi");
        game.Host.KeyDown(Key.Backspace);
        game.Host.KeyDown(Key.Backspace);
        Assert.Empty(trace.Lines);
        Assert.Equal(5, Keyboard.QueuedCount);

        game.RunFrames(1);
        Assert.True(Keyboard.IsHeld(Key.LeftShift));
        game.Host.KeyUp(Key.LeftShift);
        // PressKey queues a press and a release together, so Return goes down and up within frame
        // 2.
        game.Host.PressKey(Key.Return);
        game.RunFrames(1);

        Assert.Equal(
            [
                "down LeftShift held True @1", "char H @1", "char i @1", "down Backspace held True @1", "down Backspace held True @1",
                "up LeftShift held False @2", "down Return held True @2", "up Return held False @2",
            ],
            trace.Lines);
        // Backspace was pressed twice and never released, so it stays held.
        Assert.True(Keyboard.IsHeld(Key.Backspace));
        Assert.False(Keyboard.IsHeld(Key.LeftShift));
        Assert.Equal(0, Keyboard.QueuedCount);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHearTheKey()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        // Added ahead of the trace, so the failure comes before the listeners that must still hear
        // the key.
        Keyboard.KeyDown += _ => throw new InvalidOperationException("listener broke");
        var trace = Listen();

        game.Host.PressKey(Key.Escape);
        game.RunFrames(1);

        Assert.Equal(["down Escape held True @1", "up Escape held False @1"], trace.Lines);
        Assert.Contains(log.Texts, t => t.Contains("listener broke", StringComparison.Ordinal));
    }

    [Fact]
    public void NoKeyIsIgnoredAndAResetForgetsHeldKeysQueueAndListeners()
    {
        using var game = new HeadlessGame();
        var trace = Listen();
        Keyboard.QueueKeyDown(Key.None);
        Keyboard.QueueKeyUp(Key.None);
        Assert.Equal(0, Keyboard.QueuedCount);

        game.Host.KeyDown(Key.Tab);
        game.RunFrames(1);
        game.Host.KeyDown(Key.Home);
        EngineRuntime.Reset();

        Assert.False(Keyboard.IsHeld(Key.Tab));
        Assert.Equal(0, Keyboard.QueuedCount);
        // Drops the Tab line recorded before the reset, so any line left would come from a
        // surviving listener.
        trace.Clear();
        Keyboard.QueueKeyDown(Key.End);
        game.Host.RunFrames(1);
        Assert.Empty(trace.Lines);
    }
}

/*
 * Scripted mouse samples go into MouseFinger, and the finger events that TouchInput raises are
 * compared with what a touch would give. In the gesture test each sample is one Update followed by
 * one host frame, and the events are collected frame by frame, so the expected text also fixes the
 * frame in which an event falls. TouchInput is static, so the test classes that use it share one
 * xUnit collection and do not run beside each other.
 */
namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class MouseFingerTests : FreshEngine
{
    // One mouse sample per frame: pressed this frame, held, released this frame, position.
    // A finger that is down gets an update every frame, moved or not.
    public static TheoryData<(bool Pressed, bool Held, bool Released, float X, float Y)[], string> Gestures => new()
    {
        { [(true, true, false, 10, 20), (false, true, false, 10, 20), (false, false, true, 10, 20)], "down 0 (10, 20) move 0 (10, 20) | move 0 (10, 20) | up 0 (10, 20)" },
        { [(true, true, false, 1, 1), (false, true, false, 5, 1), (false, true, false, 5, 9), (false, false, true, 6, 9)], "down 0 (1, 1) move 0 (1, 1) | move 0 (5, 1) | move 0 (5, 9) | up 0 (6, 9)" },
        { [(true, false, true, 3, 4)], "down 0 (3, 4) up 0 (3, 4)" },
        { [(false, true, false, 3, 4), (false, false, true, 3, 4)], " | " },
        { [(true, true, false, 3, 4), (false, false, false, 8, 8)], "down 0 (3, 4) move 0 (3, 4) | up 0 (8, 8)" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void TheLeftButtonBecomesFingerZero((bool Pressed, bool Held, bool Released, float X, float Y)[] samples, string expected)
    {
        var events = new List<string>();
        var frames = new List<string>();
        TouchInput.FingerDown += f => events.Add($"down {f.Index} {Format(f.ScreenPosition)}");
        TouchInput.FingerUpdate += f => events.Add($"move {f.Index} {Format(f.ScreenPosition)}");
        TouchInput.FingerUp += f => events.Add($"up {f.Index} {Format(f.ScreenPosition)}");
        using var host = new HeadlessHost();
        var mouse = new MouseFinger();

        foreach (var (pressed, held, released, x, y) in samples)
        {
            mouse.Update(pressed, held, released, new Vector2(x, y));
            // The mouse must be sampled before the frame runs, so that a press shows its "down"
            // and first "move" within the same frame's text.
            host.RunFrame();
            frames.Add(string.Join(" ", events));
            // Emptied for the next frame. A frame without events adds an empty string, so a button
            // held but never seen pressed gives " | " for its two samples.
            events.Clear();
        }

        Assert.Equal(expected, string.Join(" | ", frames));
        Assert.False(mouse.IsDown);
    }

    [Fact]
    public void LosingFocusEndsAHeldFingerWhereItWasLastSeen()
    {
        var ups = new List<Vector2>();
        TouchInput.FingerUp += f => ups.Add(f.ScreenPosition);
        using var host = new HeadlessHost();
        var mouse = new MouseFinger();

        mouse.Update(true, true, false, new Vector2(7, 7));
        mouse.Update(false, true, false, new Vector2(9, 9));
        mouse.Cancel();
        // The second call must add nothing: one "up" is expected, at (9, 9), the position of the
        // last Update and not that of the press.
        mouse.Cancel();
        host.RunFrame();

        Assert.Equal([new Vector2(9, 9)], ups);
        Assert.Empty(TouchInput.Fingers);
    }

    private static string Format(Vector2 v) => FormattableString.Invariant($"({v.X:0}, {v.Y:0})");
}

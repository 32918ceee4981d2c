/*
 * Plays scripted mouse frames through DesktopMouse and writes the resulting TouchInput events as
 * short text. For each Frame the test calls Read with the fixed PortraitFrame, then runs one host
 * frame and stores the events heard. Frame keeps the button changes apart from the buttons down at
 * the frame's end, so a case can make the two disagree, as when a release is never told.
 */
using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>The window's mouse, frame by frame, as the fingers and wheel turns the engine receives.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class DesktopMouseTests : FreshEngine
{
    // A 540 x 960 window holding the frame exactly: window pixels (x, y down) are screen pixels (x, 960 - y).
    private static readonly PortraitFrame Window = PortraitFrame.Fit(540, 960);

    // One frame each: the button changes the window saw, in order ("L+" left pressed, "L-" released, "R+" …), the
    // buttons down at the frame's end, the pointer in window pixels and the wheel's notches.
    public static TheoryData<string, Frame[], string> Frames => new()
    {
        { "a tap between two frames", [new("L+ L-", "", 100, 900)], "down 0 (100, 60) up 0 (100, 60)" },
        { "two taps between two frames", [new("L+ L- L+ L-", "", 100, 900)], "down 0 (100, 60) up 0 (100, 60) down 0 (100, 60) up 0 (100, 60)" },
        { "a press held over frames", [new("L+", "L", 10, 950), new("", "L", 20, 950), new("L-", "", 20, 950)], "down 0 (10, 10) move 0 (10, 10) | move 0 (20, 10) | up 0 (20, 10)" },
        { "a release and a new press in one frame", [new("L+", "L", 10, 950), new("L- L+", "L", 10, 950), new("L-", "", 10, 950)], "down 0 (10, 10) move 0 (10, 10) | up 0 (10, 10) down 0 (10, 10) move 0 (10, 10) | up 0 (10, 10)" },
        { "a release the window never told", [new("L+", "L", 10, 950), new("", "", 30, 950)], "down 0 (10, 10) move 0 (10, 10) | up 0 (30, 10)" },
        { "a right tap between two frames", [new("R+ R-", "", 270, 480)], "down 1 (210, 480) down 2 (330, 480) up 1 (210, 480) up 2 (330, 480)" },
        { "a wheel turned over the frame", [new("", "", 270, 480, 0, -2)], "scroll (270, 480) by (0, -2)" },
        { "a tap and a wheel turn off the frame", [new("L+ L-", "", 700, 480, 0, 1)], "" },
    };

    /// <summary>
    /// In the right tap case fingers 1 and 2 go down together at x 210 and 330, which is 60 to
    /// either side of the pointer at 270.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void ButtonChangesAreTakenInOrderSoNoClickIsLost(string gesture, Frame[] frames, string expected)
    {
        var events = new List<string>();
        var seen = new List<string>();
        TouchInput.FingerDown += f => events.Add($"down {f.Index} {Format(f.ScreenPosition)}");
        TouchInput.FingerUpdate += f => events.Add($"move {f.Index} {Format(f.ScreenPosition)}");
        TouchInput.FingerUp += f => events.Add($"up {f.Index} {Format(f.ScreenPosition)}");
        TouchInput.Scrolled += (at, by) => events.Add($"scroll {Format(at)} by {Format(by)}");
        // The screen has the size that Window was fitted to, so only y changes between the two:
        // the pointer at (100, 900) is expected at (100, 960 - 900) = (100, 60).
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var mouse = new DesktopMouse();
        foreach (var sample in frames)
        {
            mouse.Read(sample, Window);
            host.RunFrame();
            // Events are joined by spaces and frames by bars, so an event that comes a frame late
            // changes the text and fails the case.
            seen.Add(string.Join(" ", events));
            events.Clear();
        }

        Assert.Equal(expected, string.Join(" | ", seen));
        Assert.False(mouse.Finger.IsDown || mouse.Pinch.IsDown, gesture + " left a finger down");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, and whole numbers
    /// print without decimals.
    /// </summary>
    private static string Format(Vector2 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##})");

    /// <summary>One frame of a fake window's mouse.</summary>
    public sealed class Frame(string changes, string down, float x, float y, float wheelX = 0f, float wheelY = 0f) : IMouseSample
    {
        /// <summary>
        /// "L+ L-" becomes (Left, true) then (Left, false). A letter other than L means the right
        /// button, and a sign other than + means released.
        /// </summary>
        private readonly Queue<(MouseButton, bool)> _changes = new(changes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => (c[0] == 'L' ? MouseButton.Left : MouseButton.Right, c[1] == '+')));

        public System.Numerics.Vector2 Position => new(x, y);

        public System.Numerics.Vector2 Wheel => new(wheelX, wheelY);

        /// <summary>
        /// Hands out each change once, in order. When it returns false the out values are mere
        /// fillers.
        /// </summary>
        public bool NextButtonChange(out MouseButton button, out bool pressed)
        {
            var next = _changes.TryDequeue(out var change);
            (button, pressed) = next ? change : (MouseButton.Left, false);
            return next;
        }

        /// <summary>
        /// Reads the case's own text and not the queue, so draining the changes does not alter what
        /// is down.
        /// </summary>
        public bool IsDown(MouseButton button) => down.Contains(button == MouseButton.Left ? 'L' : 'R', StringComparison.Ordinal);

        public override string ToString() => $"[{changes}] down [{down}] at ({x}, {y})";
    }
}

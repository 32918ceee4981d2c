using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the window's mouse once a frame and queues the engine's fingers and wheel turns: the left button is finger
/// 0 (<see cref="MouseFinger"/>), the right one a pinch (<see cref="PinchFingers"/>), the wheel a scroll over the
/// pointer. Button changes are taken in the order the window saw them, so a press and its release between two
/// frames (a touchpad's tap) make a down and an up, a full click, instead of nothing.
/// </summary>
internal sealed class DesktopMouse
{
    /// <summary>The left button as a finger.</summary>
    public MouseFinger Finger { get; } = new();

    /// <summary>The right button as a pinch.</summary>
    public PinchFingers Pinch { get; } = new();

    /// <summary>Queues this frame's events; a press on the dark surround of <paramref name="frame"/> touches nothing.</summary>
    public void Read(IMouseSample mouse, PortraitFrame frame)
    {
        ArgumentNullException.ThrowIfNull(mouse);
        var window = mouse.Position;

        // A drag that leaves the frame goes on along its edge.
        var onFrame = frame.Contains(window.X, window.Y);
        var point = frame.ToScreen(window.X, window.Y);
        while (mouse.NextButtonChange(out var button, out var pressed))
        {
            var pressedHere = pressed && onFrame;
            switch (button)
            {
                case MouseButton.Left:
                    Finger.Update(pressedHere, pressed, !pressed, point);
                    break;
                case MouseButton.Right:
                    Pinch.Update(pressedHere, pressed, !pressed, point);
                    break;
            }
        }

        // Moves of a held button, and a release the window never reported (the button is simply up now).
        Finger.Update(false, mouse.IsDown(MouseButton.Left), false, point);
        Pinch.Update(false, mouse.IsDown(MouseButton.Right), false, point);

        var wheel = mouse.Wheel;
        if (onFrame && (wheel.X != 0f || wheel.Y != 0f))
        {
            TouchInput.QueueScroll(point, new Vector2(wheel.X, wheel.Y));
        }
    }

    /// <summary>Ends held fingers where they were last seen (the window lost focus, so the release goes elsewhere).</summary>
    public void Cancel()
    {
        Finger.Cancel();
        Pinch.Cancel();
    }
}

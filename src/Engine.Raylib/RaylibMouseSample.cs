using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The mouse of Raylib's window. Raylib keeps only each button's state at the frame's end, so a press released
/// before the frame ends is seen by neither its pressed nor its released test; where the window's own button
/// events can be heard (<see cref="GlfwMouseButtons"/>), the changes come from them, in order, else from those tests.
/// </summary>
internal sealed class RaylibMouseSample : IMouseSample
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];
    private readonly Queue<(MouseButton Button, bool Pressed)> _changes = new();

    /// <summary>Whether the window's button events are heard (set up after the window opened).</summary>
    public bool HearsButtonEvents { get; private set; }

    public System.Numerics.Vector2 Position { get; private set; }

    public System.Numerics.Vector2 Wheel { get; private set; }

    /// <summary>Starts hearing the window's button events, once the window is open; false where that cannot be done.</summary>
    public bool Listen() => HearsButtonEvents = GlfwMouseButtons.TryInstall();

    /// <summary>Takes this frame's mouse from the window.</summary>
    public void Capture()
    {
        _changes.Clear();
        Position = Rl.GetMousePosition();
        Wheel = Rl.GetMouseWheelMoveV();
        if (HearsButtonEvents)
        {
            while (GlfwMouseButtons.TryTake(out var button, out var pressed))
            {
                if (button is 0 or 1)
                {
                    _changes.Enqueue((button == 0 ? MouseButton.Left : MouseButton.Right, pressed));
                }
            }

            return;
        }

        foreach (var button in Buttons)
        {
            if (Rl.IsMouseButtonReleased(button))
            {
                _changes.Enqueue((button, false));
            }

            if (Rl.IsMouseButtonPressed(button))
            {
                _changes.Enqueue((button, true));
            }
        }
    }

    /// <summary>Forgets button events heard while no frame ran (a minimised window).</summary>
    public void Skip() => GlfwMouseButtons.Clear();

    public bool NextButtonChange(out MouseButton button, out bool pressed)
    {
        if (_changes.TryDequeue(out var change))
        {
            (button, pressed) = change;
            return true;
        }

        (button, pressed) = (MouseButton.Left, false);
        return false;
    }

    public bool IsDown(MouseButton button) => Rl.IsMouseButtonDown(button);
}

using Raylib_cs;

namespace Engine.Raylib;

/// <summary>One frame's mouse as the window reports it: the button changes in order, the buttons down now, the pointer and the wheel.</summary>
internal interface IMouseSample
{
    /// <summary>The next button change since the last frame (pressed or released), in the order the window saw them; false when none is left.</summary>
    bool NextButtonChange(out MouseButton button, out bool pressed);

    /// <summary>Whether <paramref name="button"/> is down now.</summary>
    bool IsDown(MouseButton button);

    /// <summary>The pointer in window pixels (origin top left).</summary>
    System.Numerics.Vector2 Position { get; }

    /// <summary>Notches the wheel turned since the last frame: y up for rolled away from the user, x right.</summary>
    System.Numerics.Vector2 Wheel { get; }
}

using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Reads the window's keyboard once a frame and queues the engine's keys and typed characters. A key it reported
/// down is reported up as soon as the window no longer holds it, so a press and release that both fall within one
/// frame give a down and an up, never a key held for ever.
/// </summary>
internal sealed class DesktopKeys
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Map =
    [
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Grave, Key.BackQuote),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Return),
        (KeyboardKey.KpEnter, Key.Return),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Up, Key.UpArrow),
        (KeyboardKey.Down, Key.DownArrow),
        (KeyboardKey.Left, Key.LeftArrow),
        (KeyboardKey.Right, Key.RightArrow),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        .. Enumerable.Range(0, 26).Select(letter => ((KeyboardKey)((int)KeyboardKey.A + letter), (Key)((int)Key.A + letter))),
    ];

    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Map.ToDictionary(pair => pair.Raylib, pair => pair.Key);

    /// <summary>The engine's key for Raylib's <paramref name="raylib"/>, when the engine reports it.</summary>
    internal static bool TryGetKey(KeyboardKey raylib, out Key key) => ByRaylib.TryGetValue(raylib, out key);

    // The window's keys reported down and not yet up.
    private readonly HashSet<KeyboardKey> _reportedDown = [];

    /// <summary>Queues this frame's presses (in the order the window saw them), repeats of held keys, releases and characters.</summary>
    public void Read(IKeyboardSample keyboard)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        for (var pressed = keyboard.NextPressed(); pressed != KeyboardKey.Null; pressed = keyboard.NextPressed())
        {
            if (TryGetKey(pressed, out var key))
            {
                _reportedDown.Add(pressed);
                Keyboard.QueueKeyDown(key);
            }
        }

        foreach (var (raylib, key) in Map)
        {
            // Held editing keys repeat like in a text field (Backspace, arrows); the window reports the repeats separately.
            if (keyboard.IsRepeated(raylib))
            {
                Keyboard.QueueKeyDown(key);
            }

            // A key released within the frame of its press never shows as released, only as no longer down.
            var released = _reportedDown.Contains(raylib) ? !keyboard.IsDown(raylib) : keyboard.IsReleased(raylib);
            if (released)
            {
                _reportedDown.Remove(raylib);
                Keyboard.QueueKeyUp(key);
            }
        }

        for (var character = keyboard.NextCharacter(); character != 0; character = keyboard.NextCharacter())
        {
            // Characters outside the basic plane arrive as one code point; text fields take UTF-16 units.
            foreach (var unit in char.ConvertFromUtf32(character))
            {
                Keyboard.QueueCharacter(unit);
            }
        }
    }
}

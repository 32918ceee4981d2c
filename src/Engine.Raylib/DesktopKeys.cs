using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Reads Raylib's keyboard once a frame and queues the engine's keys and typed characters.</summary>
internal static class DesktopKeys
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

    /// <summary>Queues this frame's presses (in the order Raylib saw them), repeats of held keys, releases and characters.</summary>
    public static void Read()
    {
        for (var pressed = (KeyboardKey)Rl.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Rl.GetKeyPressed())
        {
            if (TryGetKey(pressed, out var key))
            {
                Keyboard.QueueKeyDown(key);
            }
        }

        foreach (var (raylib, key) in Map)
        {
            // Held editing keys repeat like in a text field (Backspace, arrows); Raylib reports the repeats separately.
            if (Rl.IsKeyPressedRepeat(raylib))
            {
                Keyboard.QueueKeyDown(key);
            }

            if (Rl.IsKeyReleased(raylib))
            {
                Keyboard.QueueKeyUp(key);
            }
        }

        for (var character = Rl.GetCharPressed(); character != 0; character = Rl.GetCharPressed())
        {
            // Characters outside the basic plane arrive as one code point; text fields take UTF-16 units.
            foreach (var unit in char.ConvertFromUtf32(character))
            {
                Keyboard.QueueCharacter(unit);
            }
        }
    }
}

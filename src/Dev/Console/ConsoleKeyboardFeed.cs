using Engine;

namespace Zelk.Dev.Console;

/// <summary>
/// Feeds the engine's <see cref="Keyboard"/> into <see cref="ConsoleKeyboard"/>: the keys the console knows by the same
/// name, and typed characters. The back-quote character that comes with the desktop toggle key is not typed, so
/// opening the console does not leave a "`" in its input field.
/// </summary>
public static class ConsoleKeyboardFeed
{
    private static int _toggleFrame = -1;

    /// <summary>Starts feeding (again after an engine reset, which drops keyboard listeners); attaching twice feeds once.</summary>
    public static void Attach()
    {
        Detach();
        Keyboard.KeyDown += OnKeyDown;
        Keyboard.KeyUp += OnKeyUp;
        Keyboard.CharacterTyped += OnCharacter;
    }

    /// <summary>Stops feeding.</summary>
    public static void Detach()
    {
        Keyboard.KeyDown -= OnKeyDown;
        Keyboard.KeyUp -= OnKeyUp;
        Keyboard.CharacterTyped -= OnCharacter;
        _toggleFrame = -1;
    }

    /// <summary>The console key for an engine key, or <see cref="ConsoleKeyCode.None"/> when the console does not read it.</summary>
    public static ConsoleKeyCode ToConsoleKey(Key key) =>
        key != Key.None && Enum.TryParse<ConsoleKeyCode>(key.ToString(), out var code) ? code : ConsoleKeyCode.None;

    private static void OnKeyDown(Key key)
    {
        var code = ToConsoleKey(key);
        if (code == ConsoleKeyCode.None)
        {
            return;
        }

        if (code == ZelkConsoleTrigger.DesktopToggleKey)
        {
            _toggleFrame = Time.FrameCount;
        }

        ConsoleKeyboard.KeyDown(code);
    }

    private static void OnKeyUp(Key key)
    {
        var code = ToConsoleKey(key);
        if (code != ConsoleKeyCode.None)
        {
            ConsoleKeyboard.KeyUp(code);
        }
    }

    private static void OnCharacter(char character)
    {
        if (character == '`' && _toggleFrame == Time.FrameCount)
        {
            return;
        }

        ConsoleKeyboard.Type(character);
    }
}

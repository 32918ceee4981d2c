using Raylib_cs;

namespace Engine.Raylib;

/// <summary>One frame's keyboard as the window reports it: the presses in order, repeats, the keys down now, and typed characters.</summary>
internal interface IKeyboardSample
{
    /// <summary>The next key pressed this frame, or <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressed();

    /// <summary>Whether a held <paramref name="key"/> repeats this frame.</summary>
    bool IsRepeated(KeyboardKey key);

    /// <summary>Whether <paramref name="key"/> is down at the end of this frame's events.</summary>
    bool IsDown(KeyboardKey key);

    /// <summary>Whether <paramref name="key"/> went up this frame after being down in the last one.</summary>
    bool IsReleased(KeyboardKey key);

    /// <summary>The next character typed this frame as a code point, or 0 when none is left.</summary>
    int NextCharacter();
}

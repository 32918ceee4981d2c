/*
 * Passes each question straight to Raylib's state for the current frame; the two queue reads
 * remove what they return, so a second reader would miss it.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The keyboard of Raylib's window.</summary>
internal sealed class RaylibKeyboardSample : IKeyboardSample
{
    public KeyboardKey NextPressed() => (KeyboardKey)Rl.GetKeyPressed();

    public bool IsRepeated(KeyboardKey key) => Rl.IsKeyPressedRepeat(key);

    public bool IsDown(KeyboardKey key) => Rl.IsKeyDown(key);

    public bool IsReleased(KeyboardKey key) => Rl.IsKeyReleased(key);

    public int NextCharacter() => Rl.GetCharPressed();
}

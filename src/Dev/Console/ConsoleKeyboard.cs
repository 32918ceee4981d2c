namespace Zelk.Dev.Console;

/// <summary>
/// The per-frame keyboard state the console reads. A host with a keyboard (the desktop) reports keys and typed
/// characters as they happen; they count as "down" (or typed) during the next frame that reads them, and are
/// gone the frame after. Without a host reporting, no key is ever down.
/// </summary>
public static class ConsoleKeyboard
{
    // Tests return this class to its process-start state through the engine's one reset.
    static ConsoleKeyboard() => Engine.EngineRuntime.RegisterReset(Reset);

    private static readonly object Gate = new();
    private static HashSet<ConsoleKeyCode> _pendingDown = [];
    private static HashSet<ConsoleKeyCode> _pendingUp = [];
    private static List<char> _pendingChars = [];
    private static HashSet<ConsoleKeyCode> _down = [];
    private static HashSet<ConsoleKeyCode> _up = [];
    private static List<char> _chars = [];
    private static int _frame = -1;

    /// <summary>Reports that <paramref name="key"/> went down.</summary>
    public static void KeyDown(ConsoleKeyCode key)
    {
        lock (Gate)
        {
            _pendingDown.Add(key);
        }
    }

    /// <summary>Reports that <paramref name="key"/> went up.</summary>
    public static void KeyUp(ConsoleKeyCode key)
    {
        lock (Gate)
        {
            _pendingUp.Add(key);
        }
    }

    /// <summary>Reports a typed character (control characters are ignored).</summary>
    public static void Type(char character)
    {
        if (char.IsControl(character))
        {
            return;
        }

        lock (Gate)
        {
            _pendingChars.Add(character);
        }
    }

    /// <summary>Whether <paramref name="key"/> went down in this frame.</summary>
    public static bool GetKeyDown(ConsoleKeyCode key)
    {
        lock (Gate)
        {
            Advance();
            return _down.Contains(key);
        }
    }

    /// <summary>Whether <paramref name="key"/> went up in this frame.</summary>
    public static bool GetKeyUp(ConsoleKeyCode key)
    {
        lock (Gate)
        {
            Advance();
            return _up.Contains(key);
        }
    }

    /// <summary>The characters typed in this frame, in order.</summary>
    public static string TypedText
    {
        get
        {
            lock (Gate)
            {
                Advance();
                return _chars.Count == 0 ? string.Empty : new string([.. _chars]);
            }
        }
    }

    /// <summary>Forgets every key and character (tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _pendingDown = [];
            _pendingUp = [];
            _pendingChars = [];
            _down = [];
            _up = [];
            _chars = [];
            _frame = -1;
        }
    }

    private static void Advance()
    {
        var frame = Engine.Time.FrameCount;
        if (frame == _frame)
        {
            return;
        }

        // The sets trade places and the old ones are emptied for reuse: a frame allocates nothing.
        _frame = frame;
        (_down, _pendingDown) = (_pendingDown, _down);
        _pendingDown.Clear();
        (_up, _pendingUp) = (_pendingUp, _up);
        _pendingUp.Clear();
        (_chars, _pendingChars) = (_pendingChars, _chars);
        _pendingChars.Clear();
    }
}

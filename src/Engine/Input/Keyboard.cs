namespace Engine;

/// <summary>
/// Keyboard input at the frame's input stage, beside <see cref="TouchInput"/>. Hosts with a keyboard queue key
/// presses, releases and typed characters between frames; the frame delivers them in the order they were queued
/// as <see cref="KeyDown"/>, <see cref="KeyUp"/> and <see cref="CharacterTyped"/>. A host may queue a key down again
/// while it is held (key repeat); <see cref="IsHeld"/> tells whether a key is down.
/// </summary>
public static class Keyboard
{
    private static readonly Queue<Entry> Queued = new();
    private static readonly HashSet<Key> Held = [];

    /// <summary>A key went down (again while held, when the host repeats it).</summary>
    public static event Action<Key>? KeyDown;

    /// <summary>A key went up.</summary>
    public static event Action<Key>? KeyUp;

    /// <summary>A character was typed (already translated by the keyboard layout).</summary>
    public static event Action<char>? CharacterTyped;

    /// <summary>Number of events waiting for the next input stage.</summary>
    public static int QueuedCount => Queued.Count;

    /// <summary>Whether <paramref name="key"/> is down, as of this frame's input stage.</summary>
    public static bool IsHeld(Key key) => Held.Contains(key);

    /// <summary>Queues a key going down (host side).</summary>
    public static void QueueKeyDown(Key key)
    {
        if (key != Key.None)
        {
            Queued.Enqueue(new Entry(Kind.Down, key, '\0'));
        }
    }

    /// <summary>Queues a key going up (host side).</summary>
    public static void QueueKeyUp(Key key)
    {
        if (key != Key.None)
        {
            Queued.Enqueue(new Entry(Kind.Up, key, '\0'));
        }
    }

    /// <summary>Queues a typed character (host side).</summary>
    public static void QueueCharacter(char character) => Queued.Enqueue(new Entry(Kind.Character, Key.None, character));

    internal static void DeliverQueued()
    {
        while (Queued.Count > 0)
        {
            var entry = Queued.Dequeue();
            switch (entry.Kind)
            {
                case Kind.Down:
                    Held.Add(entry.Key);
                    SafeInvoke.Each(KeyDown, entry.Key);
                    break;
                case Kind.Up:
                    // A release without a press (the key went down before the window had focus) is still reported.
                    Held.Remove(entry.Key);
                    SafeInvoke.Each(KeyUp, entry.Key);
                    break;
                default:
                    SafeInvoke.Each(CharacterTyped, entry.Character);
                    break;
            }
        }
    }

    /// <summary>Forgets held keys, queued events and listeners (engine reset).</summary>
    internal static void Reset()
    {
        Queued.Clear();
        Held.Clear();
        KeyDown = null;
        KeyUp = null;
        CharacterTyped = null;
    }

    private enum Kind
    {
        Down,
        Up,
        Character,
    }

    private readonly record struct Entry(Kind Kind, Key Key, char Character);
}

namespace Engine;

/// <summary>Keyboard keys a host reports to <see cref="Keyboard"/>: the editing, navigation and modifier keys (letters and digits arrive as typed characters).</summary>
public enum Key
{
    None = 0,
    Tab,
    BackQuote,
    Escape,
    Backspace,
    Delete,
    Return,
    Space,
    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,
    Home,
    End,
    PageUp,
    PageDown,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
}

namespace Zelk.Dev.Console;

/// <summary>The keys the console reads from <see cref="ConsoleKeyboard"/>.</summary>
public enum ConsoleKeyCode
{
    None = 0,
    Tab,
    BackQuote,
    Escape,
    Backspace,
    Delete,
    Return,
    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,
    Home,
    End,
}

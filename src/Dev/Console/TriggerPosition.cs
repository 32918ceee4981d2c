namespace Zelk.Dev.Console;

/// <summary>The screen corner of the console's trigger button; <see cref="None"/> hides it.</summary>
public enum TriggerPosition
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 3,
    BottomLeft = 4,
}

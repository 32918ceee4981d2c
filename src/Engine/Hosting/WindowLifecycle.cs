namespace Engine;

/// <summary>
/// A desktop window's state turned into the application's pause and focus, the way a phone runs an app: losing
/// focus is told but the game goes on; a minimised window is a paused app, which runs no frames until it is
/// restored. The time away is then credited once, by whoever reads the clock on resume, and not a second time by
/// frames that ran meanwhile.
/// </summary>
public sealed class WindowLifecycle
{
    private bool _focused = true;
    private bool _minimised;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>True while the window is minimised: the app is paused.</summary>
    public bool IsPaused => _minimised;

    /// <summary>
    /// Takes this iteration's window state, tells the engine what changed, and says whether a game frame runs now.
    /// </summary>
    public bool Update(bool focused, bool minimised)
    {
        if (focused != _focused)
        {
            _focused = focused;
            FocusChanged?.Invoke(focused);
            FrameLoop.NotifyFocus(focused);
        }

        if (minimised != _minimised)
        {
            _minimised = minimised;
            FrameLoop.NotifyPause(minimised);
        }

        return !_minimised;
    }
}

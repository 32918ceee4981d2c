namespace Engine;

/// <summary>
/// The system clipboard's text. The desktop host connects it to the window system's clipboard; elsewhere (the
/// headless host) the text is kept here, so that what was copied can be read back.
/// </summary>
public static class Clipboard
{
    private static string _kept = string.Empty;
    private static Func<string>? _read;
    private static Action<string>? _write;

    static Clipboard() => EngineRuntime.RegisterReset(() =>
    {
        _kept = string.Empty;
        _read = null;
        _write = null;
    });

    /// <summary>The clipboard's text; setting it replaces what the clipboard holds.</summary>
    public static string Text
    {
        get => _read?.Invoke() ?? _kept;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _kept = value;
            _write?.Invoke(value);
        }
    }

    /// <summary>Connects the clipboard to the host's (the desktop host at start).</summary>
    public static void Connect(Func<string> read, Action<string> write)
    {
        _read = read ?? throw new ArgumentNullException(nameof(read));
        _write = write ?? throw new ArgumentNullException(nameof(write));
    }
}

using Engine;

namespace Zelk.Dev.Console;

/// <summary>The console window.</summary>
public sealed class ZelkConsoleView : Behaviour
{
    private ZelkConsole? _console;

    /// <summary>Whether the window is shown.</summary>
    public bool IsActive => GameObject.ActiveInHierarchy;

    /// <summary>Gives the window its console.</summary>
    public void Initialize(ZelkConsole console) => _console = console;

    /// <summary>Shows the window.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the window.</summary>
    public void Hide() => GameObject.SetActive(false);
}

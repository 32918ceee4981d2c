using Engine;

namespace Zelk.Dev.Console;

/// <summary>The corner button that toggles the console.</summary>
public sealed class ZelkConsoleTrigger : Behaviour
{
    private ZelkConsole? _console;

    /// <summary>The console to toggle.</summary>
    public ZelkConsole? Console => _console;

    /// <summary>Gives the trigger its console.</summary>
    public void Initialize(ZelkConsole console) => _console = console;
}

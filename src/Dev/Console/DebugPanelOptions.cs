namespace Zelk.Dev.Console;

/// <summary>The options of the debug panel: the console's bridge to it.</summary>
public static class DebugPanelOptions
{
    /// <summary>Toggles the console, then asks the debug panel to show itself behind its entry-code prompt.</summary>
    [ZelkConsoleCommand("debug_panel")]
    [ZelkConsoleQuickAccess(ZelkConsole.DefaultCategory, -100)]
    public static void OpenDebugPanel()
    {
        ZelkConsole.Instance.Toggle();
        DebugPanel.ShowWithEntryCodePrompt();
    }
}

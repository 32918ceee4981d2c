namespace Zelk.Dev.Console;

/// <summary>
/// The debug panel, reduced to what the console uses of it: a show operation that asks for the entry code first.
/// Here it only records that it was asked and writes the prompt to the console log.
/// </summary>
public static class DebugPanel
{
    // Tests return this class to its process-start state through the engine's one reset.
    static DebugPanel() => Engine.EngineRuntime.RegisterReset(Reset);

    /// <summary>The line written when the panel is asked to show itself.</summary>
    public const string EntryCodePrompt = "Debug panel: enter the entry code to continue.";

    /// <summary>How often the panel was asked to show itself.</summary>
    public static int ShowRequests { get; private set; }

    /// <summary>Shows the panel behind its entry-code prompt.</summary>
    public static void ShowWithEntryCodePrompt()
    {
        ShowRequests++;
        ZelkConsole.Logger.Log(EntryCodePrompt);
    }

    /// <summary>Forgets the requests (tests).</summary>
    internal static void Reset() => ShowRequests = 0;
}

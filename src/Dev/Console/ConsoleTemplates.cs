using Engine;

namespace Zelk.Dev.Console;

/// <summary>The console's object templates "ZelkConsole" (window) and "ZelkConsoleTrigger" (trigger).</summary>
public static class ConsoleTemplates
{
    /// <summary>Registers both templates (a later registration of the same path replaces them).</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ZelkConsole.ViewTemplate, go => go.AddComponent<ZelkConsoleView>());
        Resources.RegisterTemplate(ZelkConsole.TriggerTemplate, go => go.AddComponent<ZelkConsoleTrigger>());
    }

    /// <summary>Registers the templates that nobody registered before.</summary>
    public static void EnsureRegistered()
    {
        if (Resources.Load<ObjectTemplate>(ZelkConsole.ViewTemplate) is null || Resources.Load<ObjectTemplate>(ZelkConsole.TriggerTemplate) is null)
        {
            Register();
        }
    }
}

using Zelk.Dev.Console;

/// <summary>
/// The developer console's check of an id typed into a command: an id the game's data lacks is refused with one red
/// line naming it, before the command changes anything or leaves a request that would fail later in play.
/// </summary>
public static class ConsoleIdCheck
{
    /// <summary>True when <paramref name="known"/>; otherwise logs that there is no <paramref name="kind"/> <paramref name="id"/>, adding <paramref name="what"/>.</summary>
    public static bool Known(bool known, string kind, string id, string what = "nothing changed")
    {
        if (!known)
        {
            ZelkConsole.Logger.LogError($"There is no {kind} \"{id}\" in the game's data; {what}.");
        }

        return known;
    }

    /// <summary>True when a config entry <paramref name="id"/> exists and passes <paramref name="holds"/>; otherwise refuses it as <paramref name="kind"/>.</summary>
    public static bool KnownConfig(string id, Func<ConfigEntity, bool> holds, string kind) =>
        Known(!string.IsNullOrEmpty(id) && Contexts.sharedInstance.config.GetEntityWithUniqueId(id) is { } entry && holds(entry), kind, id);

    /// <summary>True when <paramref name="id"/> is a currency with a balance; otherwise refuses it.</summary>
    public static bool KnownCurrency(string id) =>
        Known(!string.IsNullOrEmpty(id) && Contexts.sharedInstance.meta.GetEntityWithUniqueId(id) is { hasCurrency: true }, "currency", id);
}

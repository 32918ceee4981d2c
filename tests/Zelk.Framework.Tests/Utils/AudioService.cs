/*
 * Turns an operation name into one call on Dbg, so that table-driven tests can run the logging
 * forms from a file whose name differs from their own, which is what lets them expect the prefix
 * [AudioService].
 */
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

/// <summary>A writer named like a service, as the framework's own classes are; calls each logging operation by name.</summary>
internal static class AudioService
{
    public static void Write(string operation, object message)
    {
        switch (operation)
        {
            case "Log": Dbg.Log(message); break;
            case "LogAsync": Dbg.LogAsync(message); break;
            case "Log coloured": Dbg.Log(message, LogColor.RED); break;
            case "LogAsync coloured": Dbg.LogAsync(message, LogColor.RED); break;
            case "LogWarning": Dbg.LogWarning(message); break;
            case "LogWarningAsync": Dbg.LogWarningAsync(message); break;
            case "LogError": Dbg.LogError(message); break;
            case "LogErrorAsync": Dbg.LogErrorAsync(message); break;
            // A misspelt name in a test table fails here instead of passing as a call that logged
            // nothing.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, "unknown operation");
        }
    }

    public static string Current() => Dbg.CurrentClass;
}

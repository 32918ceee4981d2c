using Microsoft.Data.Sqlite;
using Zelk.Framework.Services.Persistence;

/// <summary>
/// What stopped the start-up, in words a player can read: a title saying which part failed, the detail of the
/// error (file, config id, field or record), and whether the player's save is what cannot be read, in which case
/// starting over with a fresh save is offered.
/// </summary>
public sealed class StartupFailure
{
    /// <summary>Creates a failure with a title, its detail and whether starting over can mend it.</summary>
    public StartupFailure(string title, string details, bool savedDataAtFault)
    {
        Title = title ?? throw new ArgumentNullException(nameof(title));
        Details = details ?? throw new ArgumentNullException(nameof(details));
        SavedDataAtFault = savedDataAtFault;
    }

    /// <summary>The headline: what failed.</summary>
    public string Title { get; }

    /// <summary>The error itself, naming where it is.</summary>
    public string Details { get; }

    /// <summary>True when the stored save cannot be read: moving it aside and starting over lets the game run.</summary>
    public bool SavedDataAtFault { get; }

    /// <summary>A service that threw while it was built or started.</summary>
    public static StartupFailure ServiceFailed(string serviceName, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (IsStoreBusy(error))
        {
            // Nothing is wrong with the save; starting over would move away a store another program is using.
            return new StartupFailure("Your saved game is in use by another program", serviceName + " failed: " + Message(error), false);
        }

        var storeAtFault = IsStoredDataError(error);
        var title = storeAtFault
            ? "Your saved game cannot be read"
            : "The game could not start its " + Words(serviceName);
        return new StartupFailure(title, serviceName + " failed: " + Message(error), storeAtFault);
    }

    /// <summary>The game's own data did not load; the error names the file, config id and field.</summary>
    public static StartupFailure DataFailed(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return new StartupFailure("The game's data could not be loaded", Message(error), false);
    }

    /// <summary>The stored progress cannot be restored.</summary>
    public static StartupFailure RecordFailed(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return new StartupFailure("Your saved game cannot be read", Message(error), true);
    }

    /// <summary>Any other error of a start-up step.</summary>
    public static StartupFailure StepFailed(string step, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        return new StartupFailure("The game could not start", step + " failed: " + Message(error), IsStoredDataError(error));
    }

    private static bool IsStoreBusy(Exception error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            // SQLITE_BUSY and SQLITE_LOCKED.
            if (e is SqliteException { SqliteErrorCode: 5 or 6 })
            {
                return true;
            }
        }

        return false;
    }

    // Only the save store's own errors are the player's save: a damaged shipped file fails with the same kinds of
    // reader error, and starting over would move the save aside and fail again.
    private static bool IsStoredDataError(Exception error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            if (e is SaveDataException or SaveStoreException)
            {
                return true;
            }
        }

        return false;
    }

    private static string Message(Exception error) => error.Message;

    // "AnalyticsService" reads as "analytics service".
    private static string Words(string name)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in name)
        {
            if (char.IsUpper(c) && text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }
}

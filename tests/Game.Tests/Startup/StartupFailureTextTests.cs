/*
 * Feeds StartupFailure.ServiceFailed one service name with different exceptions and checks the
 * title, the details and whether the saved data is blamed.
 */
using Microsoft.Data.Sqlite;
using Zelk.Framework.Services.Persistence;

/// <summary>The words of a failed service's screen: which service, and whether starting over can mend it.</summary>
public sealed class StartupFailureTextTests
{
    /// <summary>
    /// Rows two and four wrap the telling exception in another, so the inner exceptions must be
    /// searched. Row three has no save or database error inside, so the title falls back to the
    /// service.
    /// </summary>
    public static TheoryData<Exception, string, bool> Errors() => new()
    {
        { new SaveStoreException("The save store gameDB cannot be read: no table"), "Your saved game cannot be read", true },
        { new InvalidOperationException("wrapped", new SaveStoreException("deep inside")), "Your saved game cannot be read", true },
        { new InvalidOperationException("The sound UI-Tap cannot be read"), "The game could not start its analytics service", false },
        { new InvalidOperationException("wrapped", new SqliteException("database is locked", 5)), "Your saved game is in use by another program", false },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void AFailedServiceIsNamedAndStartingOverIsOfferedOnlyForTheSave(Exception error, string title, bool startOver)
    {
        var failure = StartupFailure.ServiceFailed("AnalyticsService", error);

        Assert.Equal(title, failure.Title);
        // The details quote the outer message, even where the title was chosen from an inner
        // exception.
        Assert.Equal("AnalyticsService failed: " + error.Message, failure.Details);
        Assert.Equal(startOver, failure.SavedDataAtFault);
    }
}

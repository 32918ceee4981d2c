/*
 * Calls the handler's failure method directly, so no write has to fail for real. The handler gets
 * a store, a recording error reporter and a delegate standing where the popup would be shown, and
 * the tests compare what reached the last two. A headless game supplies the frames, because the
 * handler shows one message for failures that arrive within the same frame.
 */
using Microsoft.Data.Sqlite;
using Testing;
using Zelk.Framework.Services.CrashReporting;
using Zelk.Framework.Services.Database;

/// <summary>A failed write of the save store is reported and shown to the player while the handler is subscribed.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class DatabaseHandlerServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessGame _game;

    public DatabaseHandlerServiceTests()
    {
        // No scene is loaded, since the tests need only the running frames and a data path of
        // their own.
        _game = new HeadlessGame(new Engine.HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = _folder.Path });
    }

    public void Dispose()
    {
        // The game goes first because its data path lies inside the folder that is deleted next.
        _game.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AFailureIsReportedWithItsDataThenShownWithItsCodes()
    {
        var store = new DatabaseService();
        var reports = new RecordingErrorReporting();
        var shown = new List<string>();
        var handler = new DatabaseHandlerService(store, reports, (title, text, button) => shown.Add($"{title}|{text}|{button}"));
        var data = new Dictionary<string, object> { ["key"] = "meta_data" };
        var failure = new SqliteException("disk I/O error", 10);

        handler.OnFailedToSaveGame(failure, "10 / 266", data);

        Assert.Equal([(failure, data)], reports.Exceptions);
        Assert.Equal(
            [
                "Failed to Save Game|Something went wrong while trying to save your game!\nPlease ensure your device has enough space before continuing playing. If not, you might lose progress.\n10 / 266|Got it",
            ],
            shown);
        store.OnDestroy();
    }

    [Fact]
    public void BothFailedWritesOfOneSaveAreReportedButShownOnceAndALaterFailureIsShownAgain()
    {
        var store = new DatabaseService();
        var reports = new RecordingErrorReporting();
        var shown = 0;
        var handler = new DatabaseHandlerService(store, reports, (_, _, _) => shown++);
        var failure = new SqliteException("database is locked", 5);

        // No frame runs between these two calls, so they count as one save: two reports, one
        // message.
        handler.OnFailedToSaveGame(failure, "5", []);
        handler.OnFailedToSaveGame(failure, "5", []);
        Assert.Equal((2, 1), (reports.Exceptions.Count, shown));

        // One frame is enough to let a message through again. The next failure brings the totals
        // from (2, 1) to (3, 2).
        _game.RunFrames(1);
        handler.OnFailedToSaveGame(failure, "5", []);
        Assert.Equal((3, 2), (reports.Exceptions.Count, shown));
        store.OnDestroy();
    }

    private sealed class RecordingErrorReporting : IErrorReportingService
    {
        /// <summary>
        /// Only the overload taking an exception object adds to this list. A report sent through
        /// Log or the text overload is dropped, so it would leave the count short and fail the
        /// test.
        /// </summary>
        public List<(Exception, Dictionary<string, object>?)> Exceptions { get; } = [];

        public void Log(string message, Dictionary<string, object>? keys)
        {
        }

        public void Exception(Exception exception, Dictionary<string, object>? keys) => Exceptions.Add((exception, keys));

        public void Exception(string exception, Dictionary<string, object>? keys)
        {
        }

        public void OnInit()
        {
        }

        public void OnDestroy()
        {
        }

        public Zelk.Framework.Services.ServiceStatus GetStatus() => Zelk.Framework.Services.ServiceStatus.INITIALIZED;
    }
}

using Microsoft.Data.Sqlite;
using Zelk.Framework.Services;
using Zelk.Framework.Services.CrashReporting;
using Zelk.Framework.Services.Database;

/// <summary>Turns a failed write of the save store into an error report and a message to the player.</summary>
public class DatabaseHandlerService : AbstractService
{
    /// <summary>The title of the message.</summary>
    public const string PopupTitle = "Failed to Save Game";

    /// <summary>The button of the message.</summary>
    public const string PopupButton = "Got it";

    private readonly DatabaseService _databaseService;
    private readonly IErrorReportingService _errorReportingService;
    private readonly Action<string, string, string> _showGenericPopup;

    // One save writes the store twice; when both writes fail the player needs to hear it once.
    private int _shownInFrame = -1;

    /// <summary>
    /// Builds the service over the save store and the error reporter; <paramref name="showGenericPopup"/> opens the
    /// generic message popup with a title, a text and a button text.
    /// </summary>
    public DatabaseHandlerService(DatabaseService databaseService, IErrorReportingService errorReportingService, Action<string, string, string> showGenericPopup)
    {
        ArgumentNullException.ThrowIfNull(databaseService);
        ArgumentNullException.ThrowIfNull(errorReportingService);
        ArgumentNullException.ThrowIfNull(showGenericPopup);
        _databaseService = databaseService;
        _errorReportingService = errorReportingService;
        _showGenericPopup = showGenericPopup;
    }

    /// <summary>The message's text for a failure with the given error codes.</summary>
    public static string PopupText(string errorCode) =>
        "Something went wrong while trying to save your game!\n"
        + "Please ensure your device has enough space before continuing playing. If not, you might lose progress.\n"
        + errorCode;

    /// <inheritdoc/>
    public override void OnInit()
    {
        _databaseService.FailedToSaveGame += OnFailedToSaveGame;
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        _databaseService.FailedToSaveGame -= OnFailedToSaveGame;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Reports the failure with its data, then tells the player (once for the failures of one frame).</summary>
    public void OnFailedToSaveGame(SqliteException error, string errorCode, Dictionary<string, object> data)
    {
        _errorReportingService.Exception(error, data);
        if (_shownInFrame == Engine.Time.FrameCount)
        {
            return;
        }

        _shownInFrame = Engine.Time.FrameCount;
        _showGenericPopup(PopupTitle, PopupText(errorCode), PopupButton);
    }
}

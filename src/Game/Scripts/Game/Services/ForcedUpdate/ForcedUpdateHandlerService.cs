using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Services.ForcedUpdate;
using Zelk.Framework.Utils;

/// <summary>
/// The game's answer to the forced-update signal: a message asking the player to update, and the app's store page
/// opened when that message goes away. The app is not closed.
/// </summary>
public class ForcedUpdateHandlerService : AbstractService
{
    /// <summary>The title of the update message.</summary>
    public const string PopupTitle = "Update required";

    /// <summary>The button text of the update message.</summary>
    public const string PopupButton = "OK";

    private readonly ForcedUpdateService _forcedUpdateService;
    private readonly Action<string, string, string, Action> _showGenericPopup;
    private readonly string _storeUrl;
    private readonly Action<string> _openUrl;
    private Action? _onBeforeDisappear;

    /// <summary>
    /// Makes the handler over the framework's forced-update service. <paramref name="showGenericPopup"/> opens the
    /// generic message popup with a title, a text, a button text and the action run when it starts to close;
    /// <paramref name="openUrl"/> opens <paramref name="storeUrl"/>, the app's store page, in the platform's browser or store app.
    /// </summary>
    public ForcedUpdateHandlerService(
        ForcedUpdateService forcedUpdateService, Action<string, string, string, Action> showGenericPopup, string storeUrl, Action<string> openUrl)
    {
        ArgumentNullException.ThrowIfNull(forcedUpdateService);
        ArgumentNullException.ThrowIfNull(showGenericPopup);
        ArgumentNullException.ThrowIfNull(storeUrl);
        ArgumentNullException.ThrowIfNull(openUrl);
        _forcedUpdateService = forcedUpdateService;
        _showGenericPopup = showGenericPopup;
        _storeUrl = storeUrl;
        _openUrl = openUrl;
    }

    /// <summary>The text of the update message for the installed and the required version.</summary>
    public static string PopupText(string installedVersion, string requiredVersion) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "There is a new update!\nPlease update your game to the latest version.<size=65%>\n\n{0}/{1}",
            installedVersion,
            requiredVersion);

    /// <inheritdoc/>
    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        _forcedUpdateService.OnForceToUpdate += OnForceToUpdate;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        _forcedUpdateService.OnForceToUpdate -= OnForceToUpdate;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Shows the update message for the required <paramref name="minVersion"/>; every signal shows it again.</summary>
    public void OnForceToUpdate(Version minVersion)
    {
        ArgumentNullException.ThrowIfNull(minVersion);
        _showGenericPopup(PopupTitle, PopupText(Application.Version, minVersion.ToString()), PopupButton, OnBeforeDisappear);
    }

    // One action for every message shown, made on first use.
    private Action OnBeforeDisappear => _onBeforeDisappear ??= () =>
    {
        Dbg.Log("Quiting the application...");
        _openUrl(_storeUrl);
    };
}

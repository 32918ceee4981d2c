using Engine;
using Zelk.Framework.Services.RemoteConfig;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.ForcedUpdate;

/// <summary>
/// After each activation of the remote configuration, compares the remote minimum version with the app's
/// version and raises <see cref="OnForceToUpdate"/> while the app is older.
/// </summary>
public class ForcedUpdateService : AbstractService
{
    private readonly RemoteConfigService _remoteConfigService;

    /// <summary>Keeps the remote configuration.</summary>
    public ForcedUpdateService(RemoteConfigService remoteConfigService) => _remoteConfigService = remoteConfigService;

    /// <summary>Raised with the required minimum version when the app's version is lower.</summary>
    public event Action<Version>? OnForceToUpdate;

    /// <inheritdoc/>
    public override void OnInit()
    {
        _remoteConfigService.OnRemoteConfigActivated += Check;
        Status = ServiceStatus.INITIALIZED;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        _remoteConfigService.OnRemoteConfigActivated -= Check;
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>
    /// Reads a version of 2 to 4 decimal components separated by "."; anything else fails with an error
    /// naming <paramref name="what"/> and the text. An absent component is lower than any present one.
    /// </summary>
    public static Version ParseVersion(string? text, string what)
    {
        var parts = (text ?? string.Empty).Split('.');
        if (parts.Length is < 2 or > 4 || Array.Exists(parts, p => p.Length == 0 || !p.All(char.IsAsciiDigit)))
        {
            throw new FormatException($"{what} \"{text}\" is not a version of 2 to 4 decimal components separated by \".\".");
        }

        try
        {
            return Version.Parse(text!);
        }
        catch (OverflowException exception)
        {
            throw new FormatException($"{what} \"{text}\" has a component beyond the 32-bit range.", exception);
        }
    }

    private void Check()
    {
        var minVersion = ParseVersion(_remoteConfigService.GetRemoteConfig(RemoteConfigConstants.MinVersionKey).StringValue, "The remote value \"" + RemoteConfigConstants.MinVersionKey + "\"");
        var appVersion = ParseVersion(Application.Version, "The application version");
        Dbg.Log($"Forced Update MinVersion: {minVersion}, AppVersion: {appVersion}");
        if (appVersion < minVersion)
        {
            OnForceToUpdate?.Invoke(minVersion);
        }
    }
}

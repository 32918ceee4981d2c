using Engine;

namespace Zelk.Framework.Core;

/// <summary>The framework's own settings asset "ZelkCoreSettings": the application's identity and build facts.</summary>
public class CoreSettings : ZelkSettingsObject
{
    /// <summary>The asset's resource name.</summary>
    public const string path = "ZelkCoreSettings";

    private static CoreSettings? _instance;

#pragma warning disable CA1051 // the asset's serialised fields are the surface callers read
    /// <summary>The application identifier the build is meant for; empty takes the running application's.</summary>
    public string bundleId = string.Empty;

    /// <summary>The application id the attribution SDK receives on iOS builds.</summary>
    public string iosAppId = string.Empty;

    /// <summary>A text named after its hash algorithm; nothing reads it.</summary>
    public string sha1 = string.Empty;

    /// <summary>A text named after its hash algorithm; nothing reads it.</summary>
    public string sha256 = string.Empty;

    /// <summary>The build number, shown at start and in the settings popup and sent with analytics.</summary>
    public string buildNumber = string.Empty;

    /// <summary>A text; nothing reads it.</summary>
    public string branch = string.Empty;
#pragma warning restore CA1051

    /// <summary>The loaded asset, loaded on first use; null while the build has none (the next access tries again).</summary>
    public static CoreSettings? Instance => _instance ??= Load();

    /// <inheritdoc/>
    public override string VisibleName => "Core";

    /// <inheritdoc/>
    public override int Priority => -1;

    /// <summary>Loads the asset "ZelkCoreSettings" anew; null when there is none.</summary>
    public static CoreSettings? Load()
    {
        var settings = LoadAsset<CoreSettings>(path);
        settings?.LoadBundleId();
        return settings;
    }

    /// <inheritdoc/>
    public override void OnSelected() => LoadBundleId();

    /// <summary>
    /// Fills an empty <see cref="bundleId"/> with the running application's identifier, and reports a
    /// <see cref="bundleId"/> that differs from it; the value is never corrected.
    /// </summary>
    public void LoadBundleId()
    {
        if (string.IsNullOrEmpty(bundleId))
        {
            bundleId = Application.Identifier;
        }

        if (bundleId != Application.Identifier)
        {
            EngineLog.Error("Bundle ID in Core Settings does not match the current bundle ID.");
        }
    }

    /// <summary>Forgets the loaded asset (tests).</summary>
    internal static void ResetInstance() => _instance = null;
}

using Zelk.Framework.Core;

namespace Zelk.Framework.Services.Analytics;

/// <summary>
/// The settings asset "ZelkAnalyticsSettings": the social-network SDK's app name, id and client token and
/// the attribution SDK's developer key. The values come from the build's asset, which ships empty.
/// </summary>
public class AnalyticsSettings : ZelkSettingsObject
{
    /// <summary>The asset's resource name.</summary>
    public const string Path = "ZelkAnalyticsSettings";

    private static AnalyticsSettings? _instance;

#pragma warning disable CA1051 // the asset's serialised fields are the surface callers read
    /// <summary>The social-network SDK's app name.</summary>
    public string socialAppName = string.Empty;

    /// <summary>The social-network SDK's app id.</summary>
    public string socialAppId = string.Empty;

    /// <summary>The social-network SDK's client token (a secret: never logged).</summary>
    public string socialClientToken = string.Empty;

    /// <summary>The attribution SDK's developer key (a secret: never logged).</summary>
    public string attributionDevKey = string.Empty;
#pragma warning restore CA1051

    /// <summary>The loaded asset, loaded on first use; null while the build has none (the next access tries again).</summary>
    public static AnalyticsSettings? Instance => _instance ??= LoadAsset<AnalyticsSettings>(Path);

    /// <inheritdoc/>
    public override string VisibleName => "Analytics";

    /// <summary>Sets the social-network app id.</summary>
    public void SetSocialAppId(string id) => socialAppId = id;

    /// <summary>Forgets the loaded asset (tests).</summary>
    internal static void ResetInstance() => _instance = null;
}

using Zelk.Framework.Core;

namespace Zelk.Framework.Services.Analytics.Adapters;

/// <summary>The settings asset "ZelkDeepLinkSettings": which direct deep links are accepted, and the app's link setup.</summary>
public class DeepLinkSettings : ZelkSettingsObject
{
    /// <summary>The asset's resource name.</summary>
    public const string Path = "ZelkDeepLinkSettings";

    /// <summary>The media source accepted by default.</summary>
    public const string DefaultDeepLinkMediaSource = "DeepLink";

    /// <summary>The campaign accepted by default.</summary>
    public const string DefaultDeepLinkCampaign = "DeepLink";

    /// <summary>The URL scheme by default.</summary>
    public const string DefaultUrlScheme = "https";

    private static DeepLinkSettings? _instance;

#pragma warning disable CA1051, CA2227 // the asset's serialised fields are the surface callers read
    /// <summary>Whether deep links are set up for the build.</summary>
    public bool enabled;

    /// <summary>Media sources of accepted direct links.</summary>
    public List<string> mediaSources = [DefaultDeepLinkMediaSource];

    /// <summary>Campaigns of accepted direct links.</summary>
    public List<string> campaigns = [DefaultDeepLinkCampaign];

    /// <summary>The app's URL schemes (build setup only).</summary>
    public List<string> urlSchemes = [DefaultUrlScheme];

    /// <summary>The app's link hosts (build setup only).</summary>
    public List<string> hosts = [];

    /// <summary>The app's link path prefixes (build setup only).</summary>
    public List<string> pathPrefixes = [];

    /// <summary>The link identifier (build setup only).</summary>
    public string urlIdentifier = string.Empty;
#pragma warning restore CA1051, CA2227

    /// <summary>The loaded asset, loaded on first use; null while the build has none.</summary>
    public static DeepLinkSettings? Instance => _instance ??= LoadAsset<DeepLinkSettings>(Path);

    /// <inheritdoc/>
    public override string VisibleName => "DeepLink";

    /// <summary>Forgets the loaded asset (tests).</summary>
    internal static void ResetInstance() => _instance = null;
}

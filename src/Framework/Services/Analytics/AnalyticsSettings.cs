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

    /// <summary>The social-network SDK's own settings asset (a resource under "Settings/"); <see cref="SocialSdkSettingsName"/> when empty.</summary>
    public string socialSdkSettings = string.Empty;
#pragma warning restore CA1051

    /// <summary>The social-network SDK's settings asset: its app labels, app ids and client tokens, each a list of texts.</summary>
    public const string SocialSdkSettingsName = "SocialSdkSettings";

    /// <summary>The loaded asset, loaded on first use; null while the build has none (the next access tries again).</summary>
    public static AnalyticsSettings? Instance
    {
        get
        {
            if (_instance is null && LoadAsset<AnalyticsSettings>(Path) is { } loaded)
            {
                loaded.ImportSocialSdkSettings();
                _instance = loaded;
            }

            return _instance;
        }
    }

    /// <summary>
    /// Copies the first app label, app id and client token of the social-network SDK's settings asset into
    /// <see cref="socialAppName"/>, <see cref="socialAppId"/> and <see cref="socialClientToken"/>. A missing asset,
    /// or a list that is missing, not a list of texts or empty, is an error line and leaves the value as it was.
    /// </summary>
    public void ImportSocialSdkSettings()
    {
        var name = string.IsNullOrEmpty(socialSdkSettings) ? SocialSdkSettingsName : socialSdkSettings;
        var asset = Engine.Resources.Load<Engine.TextAsset>(ResourceFolder + "/" + name);
        Newtonsoft.Json.Linq.JObject? values = null;
        try
        {
            values = asset is null ? null : Newtonsoft.Json.Linq.JObject.Parse(asset.Text);
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            Engine.EngineLog.Error($"The social SDK settings {ResourceFolder}/{name} cannot be read: {exception.Message}");
            return;
        }

        if (values is null)
        {
            Engine.EngineLog.Error($"The social SDK settings {ResourceFolder}/{name} are missing; its app name, app id and client token stay unset.");
            return;
        }

        var path = ResourceFolder + "/" + name;
        socialAppName = First(values, path, "appLabels", "app name", socialAppName, logValue: true);
        socialAppId = First(values, path, "appIds", "app id", socialAppId, logValue: true);
        socialClientToken = First(values, path, "clientTokens", "client token", socialClientToken, logValue: false);
    }

    private static string First(Newtonsoft.Json.Linq.JObject values, string asset, string property, string setting, string current, bool logValue)
    {
        if (values[property] is not Newtonsoft.Json.Linq.JArray list || list.Count == 0 || list.Any(v => v.Type != Newtonsoft.Json.Linq.JTokenType.String))
        {
            Engine.EngineLog.Error($"The social SDK settings {asset} have no list of texts \"{property}\" with an entry; the {setting} stays \"{(logValue ? current : "(hidden)")}\".");
            return current;
        }

        var first = (string)list[0]!;
        Engine.EngineLog.Info(logValue ? $"Social SDK {setting} read from {asset}: {first}" : $"Social SDK {setting} read from {asset}");
        return first;
    }

    /// <inheritdoc/>
    public override string VisibleName => "Analytics";

    /// <summary>Sets the social-network app id.</summary>
    public void SetSocialAppId(string id) => socialAppId = id;

    /// <summary>Forgets the loaded asset (tests).</summary>
    internal static void ResetInstance() => _instance = null;
}

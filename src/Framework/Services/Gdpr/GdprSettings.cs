using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Core;

namespace Zelk.Framework.Services.Gdpr;

/// <summary>
/// The settings asset "ZelkGdprSettings": the consent menu's template (a resource path; none takes the
/// framework's own menu), the privacy and terms addresses, and who asks for consent.
/// </summary>
public class GdprSettings : ZelkSettingsObject
{
    /// <summary>The asset's resource name.</summary>
    public const string path = "ZelkGdprSettings";

    private static GdprSettings? _instance;

#pragma warning disable CA1051 // the asset's serialised fields are the surface callers read
    /// <summary>The consent menu's template; null takes <see cref="GdprMenuTemplate.Template"/>.</summary>
    [JsonConverter(typeof(ObjectTemplatePathConverter))]
    public ObjectTemplate? prefab;

    /// <summary>The address of the privacy policy page.</summary>
    public string privacyLink = string.Empty;

    /// <summary>The address of the terms of service page.</summary>
    public string termsOfServiceLink = string.Empty;

    /// <summary>Who asks for consent.</summary>
    public GdprServiceInitType initType = GdprServiceInitType.CUSTOM_POPUP;
#pragma warning restore CA1051

    /// <summary>The loaded asset, loaded on first use; null while the build has none.</summary>
    public static GdprSettings? Instance => _instance ??= Load();

    /// <inheritdoc/>
    public override string VisibleName => "Gdpr";

    /// <summary>Loads the asset anew; null when the build has none.</summary>
    public static GdprSettings? Load() => LoadAsset<GdprSettings>(path);

    /// <summary>Forgets the loaded asset (tests).</summary>
    internal static void ResetInstance() => _instance = null;
}

using Testing;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Core;

namespace Zelk.Framework.Tests.Core;

/// <summary>
/// The settings assets in the source tree carry no key, token or web address: a build supplies those. A link may
/// name a document shipped with the game, by its path under the resources folder.
/// </summary>
public sealed class ShippedSettingsAssetsTests
{
    // Build facts that are not secret.
    private static readonly HashSet<string> PublicMembers = ["buildNumber", "enabled"];

    // Links that may name a shipped document instead of being left for the build.
    private static readonly HashSet<string> DocumentLinks = ["privacyLink", "termsOfServiceLink"];

    [Theory]
    [InlineData("ZelkCoreSettings")]
    [InlineData("ZelkAnalyticsSettings")]
    [InlineData("ZelkDeepLinkSettings")]
    [InlineData("ZelkGdprSettings")]
    public void EveryValueOfTheAssetIsEmpty(string name)
    {
        var file = Path.Combine(RepositoryFolders.GameResources(), ZelkSettingsObject.ResourceFolder, name + ".json");

        var asset = JObject.Parse(File.ReadAllText(file));

        Assert.NotEmpty(asset.Properties());
        Assert.All(
            asset.Properties().Where(p => !PublicMembers.Contains(p.Name)),
            p => Assert.True(
                p.Value is JValue { Value: "" } || p.Value is JArray { Count: 0 } || (DocumentLinks.Contains(p.Name) && IsShippedDocument(p.Value)),
                $"{name}.{p.Name} holds {p.Value.ToString(Newtonsoft.Json.Formatting.None)}"));
    }

    private static bool IsShippedDocument(JToken value) =>
        value is JValue { Value: string path }
        && !path.Contains(':', StringComparison.Ordinal)
        && !Path.IsPathRooted(path)
        && !path.Split('/').Contains("..")
        && File.Exists(Path.Combine(RepositoryFolders.GameResources(), path));
}

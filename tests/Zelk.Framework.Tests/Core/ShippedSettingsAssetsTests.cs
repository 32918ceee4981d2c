using Testing;
using Newtonsoft.Json.Linq;
using Zelk.Framework.Core;

namespace Zelk.Framework.Tests.Core;

/// <summary>The settings assets in the source tree carry no key, token or link: a build supplies those.</summary>
public sealed class ShippedSettingsAssetsTests
{
    // Build facts that are not secret.
    private static readonly HashSet<string> PublicMembers = ["buildNumber", "enabled"];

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
                p.Value is JValue { Value: "" } || p.Value is JArray { Count: 0 },
                $"{name}.{p.Name} holds {p.Value.ToString(Newtonsoft.Json.Formatting.None)}"));
    }
}

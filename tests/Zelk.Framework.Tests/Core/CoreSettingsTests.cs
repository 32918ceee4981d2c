/*
 * Tests how CoreSettings is loaded from a JSON asset, cached in Instance and checked against the
 * running application's identifier, and how FillFields of the settings base class reads JSON. Each
 * test gets its own temporary resources folder, into which WriteAsset puts the asset. The
 * resources root, the identifier and the cached instance are static, so the constructor sets them,
 * Dispose puts them back, and the collection keeps these tests from running in parallel with
 * others.
 */
using Engine;
using Testing;
using Zelk.Framework.Core;

namespace Zelk.Framework.Tests.Core;

[Collection(EngineStaticsCollection.Name)]
public sealed class CoreSettingsTests : IDisposable
{
    private const string MismatchLine = "Bundle ID in Core Settings does not match the current bundle ID.";

    private readonly string _resources = Path.Combine(Path.GetTempPath(), "zelk-resources-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the identifier from before
    /// the test value replaces it.
    /// </summary>
    private readonly string _identifier = Application.Identifier;

    public CoreSettingsTests()
    {
        Directory.CreateDirectory(Path.Combine(_resources, ZelkSettingsObject.ResourceFolder));
        Resources.RootPath = _resources;
        Application.Identifier = "com.zelk.tests";
        // Drops an instance cached earlier, so that the first access in a test loads from the new
        // folder.
        CoreSettings.ResetInstance();
    }

    public void Dispose()
    {
        CoreSettings.ResetInstance();
        Resources.RootPath = null!;
        Application.Identifier = _identifier;
        Directory.Delete(_resources, recursive: true);
    }

    [Fact]
    public void AnEmptyBundleIdTakesTheRunningIdentifierAndLogsNothing()
    {
        WriteAsset("{\"bundleId\":\"\",\"buildNumber\":\"42\"}");
        using var log = new LogCapture();

        var settings = CoreSettings.Instance;

        Assert.NotNull(settings);
        Assert.Equal("com.zelk.tests", settings.bundleId);
        Assert.Equal("42", settings.buildNumber);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The asset is loaded twice, by the first Instance and by Load, while the second Instance
    /// returns the cached object. That makes two error lines for three accesses. The foreign id is
    /// reported but not overwritten.
    /// </summary>
    [Fact]
    public void AnotherApplicationsBundleIdIsReportedOncePerLoadAndKept()
    {
        WriteAsset("{\"bundleId\":\"com.other.app\"}");
        using var log = new LogCapture();

        var first = CoreSettings.Instance;
        var again = CoreSettings.Instance;
        var reloaded = CoreSettings.Load();

        Assert.Same(first, again);
        Assert.Equal("com.other.app", first!.bundleId);
        Assert.Equal("com.other.app", reloaded!.bundleId);
        Assert.Equal([new CapturedLine(MismatchLine, LogType.Error), new CapturedLine(MismatchLine, LogType.Error)], log.Lines);
    }

    /// <summary>
    /// A failed load is not cached, so an asset that appears later is picked up without a reset.
    /// </summary>
    [Fact]
    public void WithoutTheAssetInstanceIsNullAndTriesAgainOnTheNextAccess()
    {
        Assert.Null(CoreSettings.Instance);
        Assert.Null(CoreSettings.Instance);

        WriteAsset("{\"buildNumber\":\"7\"}");

        Assert.Equal("7", CoreSettings.Instance?.buildNumber);
    }

    /// <summary>
    /// bundleId is absent from the JSON and keeps its value, branch is overwritten, and the unknown
    /// member is ignored without an error.
    /// </summary>
    [Fact]
    public void FillFieldsOverwritesOnlyTheMembersItNames()
    {
        var settings = new CoreSettings { bundleId = "com.a", branch = "main" };

        settings.FillFields("{\"branch\":\"release\",\"sha1\":\"ab\",\"unknown\":1}");

        Assert.Equal(("com.a", "release", "ab", string.Empty), (settings.bundleId, settings.branch, settings.sha1, settings.sha256));
    }

    /// <summary>
    /// The field starts with "default". Appending would give two entries, so the assertion shows
    /// that the list is replaced.
    /// </summary>
    [Fact]
    public void FillFieldsReplacesListsWithTheAssetsEntriesAndReadsThePriority()
    {
        var settings = new ListSettings();

        settings.FillFields("{\"sources\":[\"partner\"],\"priority\":3}");

        Assert.Equal(["partner"], settings.sources);
        Assert.Equal(3, settings.Priority);
    }

    [Fact]
    public void TheSectionIsNamedCoreFirstAndSelectingItChecksTheBundleId()
    {
        var settings = new CoreSettings { bundleId = "com.other.app" };
        using var log = new LogCapture();

        settings.OnSelected();

        Assert.Equal("Core", settings.VisibleName);
        Assert.Equal(-1, settings.Priority);
        Assert.Equal([MismatchLine], log.Texts);
    }

    /// <summary>
    /// The cases are cut-off JSON, an array where an object is expected, and an object where a
    /// string is expected. They all have to surface as InvalidDataException naming the asset,
    /// whatever the parser itself throws.
    /// </summary>
    [Theory]
    [InlineData("{\"bundleId\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{\"bundleId\": {\"nested\": true}}")]
    public void AnAssetThatDoesNotReadNamesTheAsset(string text)
    {
        WriteAsset(text);

        var error = Assert.Throws<InvalidDataException>(() => CoreSettings.Instance);

        Assert.Contains("Settings/ZelkCoreSettings", error.Message);
    }

    [Fact]
    public void TheShippedAssetLoadsWithEveryFieldOfTheClassAndNoValueOfAKey()
    {
        Resources.RootPath = RepositoryFolders.GameResources();

        var settings = CoreSettings.Instance;

        Assert.NotNull(settings);
        // The raw text is parsed again because loading has already filled the empty bundleId in
        // the object. The key check below compares order as well as names, so reordering the asset
        // fails it.
        var text = Resources.Load<TextAsset>("Settings/ZelkCoreSettings")!.Text;
        var members = Newtonsoft.Json.Linq.JObject.Parse(text).Properties().ToDictionary(p => p.Name, p => (string?)p.Value);
        Assert.Equal(["bundleId", "iosAppId", "sha1", "sha256", "buildNumber", "branch"], members.Keys);
        Assert.All(new[] { "bundleId", "iosAppId", "sha1", "sha256" }, key => Assert.Equal(string.Empty, members[key]));
        Assert.Equal("com.zelk.tests", settings.bundleId);
    }

    /// <summary>
    /// Relies on the constructor having created the settings folder. It only writes the file; an
    /// instance already cached does not change.
    /// </summary>
    private void WriteAsset(string text) =>
        File.WriteAllText(Path.Combine(_resources, ZelkSettingsObject.ResourceFolder, CoreSettings.path + ".json"), text);

    /// <summary>
    /// Supplies a list field with a default entry for the list test.
    /// </summary>
    private sealed class ListSettings : ZelkSettingsObject
    {
#pragma warning disable CA1051 // settings classes expose their serialised fields
        public List<string> sources = ["default"];
#pragma warning restore CA1051

        public override string VisibleName => "List";
    }
}

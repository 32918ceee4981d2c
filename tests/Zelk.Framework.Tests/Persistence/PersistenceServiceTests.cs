/*
 * Runs PersistenceService against the engine's own Preferences, so the assertions can compare what
 * the store returns with what is really kept. The constructor points the static data path override
 * at a new temporary folder, and Dispose puts the earlier value back. Both the override and the
 * preferences are static, so the class belongs to a shared xUnit collection, whose tests run one
 * after another.
 */
using Engine;
using Newtonsoft.Json;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Tests.Core;

namespace Zelk.Framework.Tests.Persistence;

/// <summary>The store over the engine's preferences, each test in a data folder of its own.</summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class PersistenceServiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zelk-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the override as it was
    /// before the test replaced it. It may be null, and null is put back as it is.
    /// </summary>
    private readonly string? _previousFolder = Application.PersistentDataPathOverride;

    public PersistenceServiceTests()
    {
        Directory.CreateDirectory(_folder);
        Application.PersistentDataPathOverride = _folder;
    }

    public void Dispose()
    {
        // Saved while the folder still exists, so nothing is left to be written once the data folder moves back.
        Preferences.Save();
        Application.PersistentDataPathOverride = _previousFolder;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ValuesAreJsonTextsOfThePreferences()
    {
        var store = new PersistenceService();

        Assert.False(store.Has("meta_data"));
        Assert.Equal(5, store.Get("meta_data", 5));

        store.Set("meta_data", new Dictionary<string, int> { ["a"] = 1 }, false);
        store.Set("name", "say \"hi\"", false);

        Assert.True(store.Has("meta_data"));
        Assert.Equal("{\"a\":1}", Preferences.GetString("meta_data"));
        // A string is stored as JSON too, with outer quotes and the inner ones escaped, so the raw
        // preference differs from the value that Get returns.
        Assert.Equal(JsonConvert.SerializeObject("say \"hi\""), Preferences.GetString("name"));
        Assert.Equal("say \"hi\"", store.Get("name", string.Empty));
    }

    [Fact]
    public void OnlyAFlushingSetWritesThePreferencesFile()
    {
        var store = new PersistenceService();
        store.Set("a", 1, false);
        Assert.False(File.Exists(Preferences.FilePath));

        store.Set("b", 2, true);

        Assert.True(File.Exists(Preferences.FilePath));
        Assert.Contains("\"b\"", File.ReadAllText(Preferences.FilePath));
    }

    [Fact]
    public void RemoveAndRemoveAllDeleteKeys()
    {
        var store = new PersistenceService();
        store.Set("a", 1, false);
        store.Set("b", 2, false);
        // Written past the store, to show that RemoveAll empties the preferences as a whole and
        // not just the keys set through the store.
        Preferences.SetInt("other", 3);

        store.Remove("a");
        Assert.False(store.Has("a"));
        Assert.True(store.Has("b"));

        store.RemoveAll();
        Assert.False(store.Has("b"));
        Assert.False(Preferences.HasKey("other"));
    }
}

/*
 * Drives DataService from index to completion by writing small JSON files to a temporary folder
 * and running frames on a headless game. UseResources must come before Load, since it sets the
 * resource root that loading reads from. Load then records progress and completion in the fields
 * that the tests assert on, while failures are collected from the LoadFailed event and the
 * captured log. The shipped-content test skips UseResources and reads the game's own data.
 */
using Engine;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Mono;

/// <summary>The data service loading the index and its files over frames on a headless engine.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ConfigLoaderTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly TempFolder _resources = new();
    private readonly LogCapture _log = new();
    private readonly MonoService _mono = new();
    private readonly DataService _data;
    /// <summary>
    /// Holds file index, file count and the fraction done for that file, in the order reported.
    /// </summary>
    private readonly List<(int, int, float)> _progress = [];
    /// <summary>
    /// A counter and not a flag, so that a second completion call would fail the tests.
    /// </summary>
    private int _completed;

    /// <summary>
    /// The mono service is initialised before the data service that is built on it, and the
    /// contexts exist before anything loads into them.
    /// </summary>
    public ConfigLoaderTests()
    {
        Contexts.sharedInstance = new Contexts();
        _mono.OnInit();
        _data = new DataService(_mono);
        _data.OnInit();
    }

    [Fact]
    public void TheServiceIsReadyAtOnceAndRefusesUseBeforeStart()
    {
        Assert.Equal(ServiceStatus.INITIALIZED, _data.GetStatus());
        // A second service that never gets OnInit shows the state before start: it stays
        // INITIALIZING and LoadConfig throws.
        var fresh = new DataService(_mono);
        Assert.Equal(ServiceStatus.INITIALIZING, fresh.GetStatus());
        Assert.Throws<InvalidOperationException>(() => fresh.LoadConfig(null, null));
        _data.OnDestroy();
        Assert.Equal(ServiceStatus.DESTROYED, _data.GetStatus());
    }

    [Fact]
    public void TheShippedContentLoads()
    {
        // The shipped data holds scripts, which read only with the game's functions registered.
        using var registry = new ScriptRegistryScope();
        Init.RegisterScriptFunctions();
        // The check after loading finds the templates the data names, as the game has them by then.
        GameUI.RegisterTemplates();
        Load();
        _game.RunFrames(30);

        // The captured log is the failure message, so a broken data file is named in the test
        // output.
        Assert.True(_completed == 1, string.Join("\n", _log.Texts));
        var gold = ConfigManager.GetConfig("gold")!;
        Assert.Equal("Gold", gold.info.name);
        Assert.True(gold.HasTag("currency"));
        Assert.True(ConfigManager.GetConfig("energy")!.hasCurrencyRechargeConfig);
        Assert.True(Contexts.sharedInstance.config.hasRateConfig);
        Assert.NotEmpty(ConfigManager.GetConfig(ConfigMatcher.NotificationConfig));
        Assert.DoesNotContain(_log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void FilesLoadOneAfterAnotherWithProgressWhileEachIsPendingAndCallbacksPerFile()
    {
        // "Second" repeats the id "a", which is already loaded. Its callback therefore receives
        // the new entity b and the existing entity a, in file order.
        UseResources("[\"First\", \"Second\"]", ("First", "{\"a\": {\"Draggable\": {}}}"), ("Second", "{\"b\": {\"Tappable\": {}}, \"a\": {}}"));
        var received = new List<string>();
        _data.ConfigDataLoader.RegisterPostLoadMethod("Second", list => received.Add("second " + string.Join(",", list!.Select(e => e.uniqueId.id))));
        // The first callback registered for a file name wins, so "ignored" must not show up in the
        // results.
        _data.ConfigDataLoader.RegisterPostLoadMethod("Second", _ => received.Add("ignored"));
        // The progress count captured here proves the order: two reports for the first file had
        // arrived by the time its callback ran.
        _data.ConfigDataLoader.RegisterPostLoadMethod("First", list => received.Add("first " + list!.Count + " " + _progress.Count));

        Load();
        // The first report comes from inside Load, before any frame has run.
        Assert.Equal([(0, 2, 0f)], _progress);
        _game.RunFrames(10);

        Assert.Equal(1, _completed);
        Assert.Equal(["first 1 2", "second b,a"], received);
        // Two reports per file, at 0 and at 0.5. The end of a file is signalled by its callback or
        // by completion, not by a report of 1.
        Assert.Equal([(0, 2, 0f), (0, 2, 0.5f), (1, 2, 0f), (1, 2, 0.5f)], _progress);
    }

    /// <summary>
    /// No frames are run here, so completion has to happen within Load itself.
    /// </summary>
    [Fact]
    public void AnEmptyIndexCompletesAtOnceWithoutProgress()
    {
        UseResources("[]");

        Load();

        Assert.Equal(1, _completed);
        Assert.Empty(_progress);
    }

    /// <summary>
    /// The null row writes no index at all and must leave the log empty. The other rows are an
    /// empty text, a non-array and a blank file name, and each must log an exception naming
    /// Data/Index.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("[\"\"]")]
    public void AMissingOrBadIndexNeverCompletes(string? index)
    {
        UseResources(index);

        Load();
        _game.RunFrames(5);

        Assert.Equal(0, _completed);
        Assert.Equal(0, Contexts.sharedInstance.config.count);
        if (index != null)
        {
            Assert.Contains(_log.Lines, l => l.Type == LogType.Exception && l.Text.Contains("Data/Index"));
        }
        else
        {
            Assert.Empty(_log.Lines);
        }
    }

    /// <summary>
    /// The null row lists "Second" without writing it. "Third" is never written either, so the
    /// single failure also shows that loading stops at the first bad file.
    /// </summary>
    [Theory]
    [InlineData("{\"b\": {\"Info\": 3}}", "Data/Second: config id \"b\", component Info")]
    [InlineData(null, "Data/Second (listed in Data/Index): there is no text resource")]
    [InlineData("{\"b\": {\"Tag\": {\"tags\": null}}}", "Data/Second: config id \"b\", component Tag")]
    public void ABadFileEndsLoadingNamingItAndKeepsTheFilesBefore(string? second, string expected)
    {
        (string, string)[] files = second == null ? [("First", "{\"a\": {\"Draggable\": {}}}")] : [("First", "{\"a\": {\"Draggable\": {}}}"), ("Second", second)];
        UseResources("[\"First\", \"Second\", \"Third\"]", files);
        var failures = new List<Exception>();
        _data.ConfigDataLoader.LoadFailed += failures.Add;

        Load();
        _game.RunFrames(10);

        Assert.Equal(0, _completed);
        Assert.True(ConfigManager.GetConfig("a")!.isDraggable);
        var error = Assert.Single(_log.Lines, l => l.Type == LogType.Exception);
        // The logged text only has to contain the message, whereas the event's exception must
        // start with the resource path.
        Assert.Contains(expected, error.Text);
        Assert.StartsWith(expected, Assert.Single(failures).Message);
    }

    /// <summary>
    /// The refusal reaches the caller through LoadFailed and is not thrown out of Load.
    /// </summary>
    [Fact]
    public void AFileNameLeavingTheResourcesIsRefused()
    {
        UseResources("[\"../../../outside\"]");
        var failures = new List<Exception>();
        _data.ConfigDataLoader.LoadFailed += failures.Add;

        Load();
        _game.RunFrames(3);

        Assert.Equal(0, _completed);
        Assert.Contains("../../../outside", Assert.IsType<ArgumentException>(Assert.Single(failures)).Message);
    }

    /// <summary>
    /// The callback still runs for an empty file, but its list is null, so callbacks have to handle
    /// that. Null is also accepted for the progress callback.
    /// </summary>
    [Fact]
    public void AnEmptyFileContributesNothingAndItsCallbackGetsNull()
    {
        UseResources("[\"Empty\"]", ("Empty", string.Empty));
        var calls = new List<List<ConfigEntity>?>();
        _data.ConfigDataLoader.RegisterPostLoadMethod("Empty", calls.Add);

        _data.LoadCustomConfig("Elsewhere/Index", null, () => _completed++);
        _game.RunFrames(5);

        Assert.Equal(1, _completed);
        Assert.Equal([null], calls);
    }

    /// <summary>
    /// This path needs no frames and returns its entities directly. Paths are relative to the
    /// resource root and carry no extension.
    /// </summary>
    [Fact]
    public void LoadJsonFileReadsAtOnceAndNamesAMissingPath()
    {
        UseResources("[]", ("One", "{\"x\": {\"Draggable\": {}}}"), ("Bad", "{\"y\": {\"Info\": []}}"));

        Assert.True(Assert.Single(ConfigManager.LoadJsonFile("Data/One")!).isDraggable);
        Assert.Contains("Data/Missing", Assert.Throws<InvalidDataException>(() => ConfigManager.LoadJsonFile("Data/Missing")).Message);
        Assert.StartsWith("Data/Bad: config id \"y\", component Info", Assert.Throws<InvalidDataException>(() => ConfigManager.LoadJsonFile("Data/Bad")).Message);
    }

    /// <summary>
    /// The mono service is torn down while the headless game still exists, and the temporary folder
    /// goes only after both.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _mono.OnDestroy();
        _game.Dispose();
        _resources.Dispose();
        Contexts.sharedInstance = null!;
    }

    private void Load() => _data.LoadConfig((i, n, p) => _progress.Add((i, n, p)), () => _completed++);

    /// <summary>
    /// A null index leaves the index file out. Names carry neither folder nor extension: ("First",
    /// text) becomes Data/First.json, which the index lists as "First".
    /// </summary>
    private void UseResources(string? index, params (string Name, string Text)[] files)
    {
        if (index != null)
        {
            _resources.Write("Data/Index.json", index);
        }

        foreach (var (name, text) in files)
        {
            _resources.Write("Data/" + name + ".json", text);
        }

        Resources.RootPath = _resources.Path;

        // The toy files test the loading, not the check of a whole game's configuration.
        _data.ConfigDataLoader.Check = (_, _) => [];
    }
}

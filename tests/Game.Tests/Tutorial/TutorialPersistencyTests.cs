/*
 * Drives TutorialPersistency through a real SaveService that sits on a recording store and a clock
 * that is set once. The tests plant raw JSON under the key "tutorial" in _store.Stored or save a
 * TutorialData, then inspect what was stored, flushed and loaded back. The constructor brings the
 * services up in order, mono service first and save service next, before the persistency is built
 * on them. One test builds a second chain over a TextlessStore that wraps the same recording
 * store.
 */
using Newtonsoft.Json.Linq;
using Testing;
using Zelk.Framework.Services.Mono;

/// <summary>The saved record "tutorial" through the save service: its members, a round trip and a record that cannot be read.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class TutorialPersistencyTests : IDisposable
{
    private readonly HeadlessGame _game = new(new Engine.HeadlessHostOptions { LoadFirstScene = false });
    private readonly RecordingPersistence _store = new();
    /// <summary>
    /// Month, day, hour, minute and second all differ, so a swapped part would show in the name of
    /// a set-aside record. The tests never advance the clock, so two damaged records fall in the
    /// same second.
    /// </summary>
    private readonly FakeClock _clock = new() { Now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc) };
    private readonly SaveService _save;
    private readonly TutorialPersistency _persistency;

    public TutorialPersistencyTests()
    {
        var mono = new MonoService();
        mono.OnInit();
        // The one store fills two constructor roles. The test with TextlessStore replaces only the
        // first of them.
        _save = new SaveService(_store, _store, mono, _clock, MetaWorld.Filled());
        _save.OnInit();
        _save.SetGameLaunched(true);
        _persistency = new TutorialPersistency(_save);
    }

    public void Dispose()
    {
        TutorialEventDispatcher.Clear();
        _game.Dispose();
    }

    [Fact]
    public void Progress_is_written_flushed_with_the_record_members_and_read_back()
    {
        var data = new TutorialData { completedFlows = ["chapter_intro"], completedSteps = ["a", "b"], checkpoint = new() { flowId = "chapter_intro", stepId = "b" } };
        _persistency.Save(data);

        // The flush has its own entry in Writes, so this proves that saving also pushes the record
        // out and does not merely hand it over.
        Assert.Contains("tutorial flushed", _store.Writes);
        var record = JObject.Parse(_store.Stored["tutorial"]);
        Assert.Equal(_clock.Now, record.Value<DateTime>("date"));
        Assert.NotNull(record["appVersion"]);
        // DeepEquals ignores the order of object members but not that of array items, and an extra
        // or missing member fails. This pins the exact shape of the saved data.
        Assert.True(JToken.DeepEquals(JToken.Parse("""{ "completedFlows": ["chapter_intro"], "completedSteps": ["a", "b"], "checkpoint": { "flowId": "chapter_intro", "stepId": "b" } }"""), record["data"]), record.ToString());

        var loaded = _persistency.Load();
        Assert.Equal(data.completedFlows, loaded.completedFlows);
        Assert.Equal(data.completedSteps, loaded.completedSteps);
        Assert.Equal(data.checkpoint, loaded.checkpoint);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{ "appVersion": "1", "data": { "completedFlows": null, "completedSteps": null } }""")]
    public void No_record_or_one_without_lists_gives_an_empty_progress(string? stored)
    {
        // With null the store stays empty, so Load finds no record. The other row has a record
        // whose lists are explicitly null and which has no checkpoint. Both must give usable,
        // empty lists.
        if (stored != null)
        {
            _store.Stored["tutorial"] = stored;
        }

        var data = _persistency.Load();
        Assert.Empty(data.completedFlows);
        Assert.Empty(data.completedSteps);
        Assert.Null(data.checkpoint.flowId);
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_kept_aside_with_a_warning_and_written_anew()
    {
        // Two braces open and only one closes, so the text breaks off before the record ends and
        // cannot be parsed.
        const string broken = """{ "data": { "completedFlows": 7 } """;
        _store.Stored["tutorial"] = broken;
        using var log = new LogCapture();

        var data = _persistency.Load();

        Assert.Empty(data.completedFlows);
        // The damaged text is kept as a JSON string literal, quoted and escaped, so the set-aside
        // entry is itself valid JSON and still holds every character.
        Assert.Equal(JsonConvertText(broken), _store.Stored["tutorial_unreadable_20260304_050607"]);
        // Load itself has already replaced the damaged record with a fresh, dated and flushed one.
        // No Save has been called yet.
        var fresh = JObject.Parse(_store.Stored["tutorial"]);
        Assert.Equal(_clock.Now, fresh.Value<DateTime>("date"));
        Assert.Contains("tutorial flushed", _store.Writes);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(Engine.LogType.Warning, warning.Type);
        Assert.Contains("tutorial_unreadable_20260304_050607", warning.Text, StringComparison.Ordinal);

        // The tutorial's next save lands.
        _persistency.Save(new TutorialData { completedFlows = ["chapter_intro"] });
        Assert.Equal("chapter_intro", JObject.Parse(_store.Stored["tutorial"])["data"]!["completedFlows"]![0]!.Value<string>());
    }

    [Fact]
    public void Two_damaged_records_in_the_same_second_are_both_kept()
    {
        const string first = """{ "data": { "completedFlows": 7 } """;
        const string second = """{ "data": """;
        _store.Stored["tutorial"] = first;
        _persistency.Load();
        // Overwrites the fresh record that the first Load left behind. The clock has not moved, so
        // the second copy would get the same name and must take the suffix "_2" to spare the
        // first.
        _store.Stored["tutorial"] = second;

        _persistency.Load();

        Assert.Equal(JsonConvertText(first), _store.Stored["tutorial_unreadable_20260304_050607"]);
        Assert.Equal(JsonConvertText(second), _store.Stored["tutorial_unreadable_20260304_050607_2"]);
    }

    [Fact]
    public void A_record_that_cannot_be_read_from_a_store_that_gives_out_no_texts_is_named_and_never_written_over()
    {
        const string broken = """{ "data": { "completedFlows": 7 } """;
        // The wrapper gives out no raw text, so a damaged record cannot be set aside. The test
        // still plants and checks it directly through _store.
        var store = new TextlessStore(_store);
        var mono = new MonoService();
        mono.OnInit();
        var save = new SaveService(store, _store, mono, _clock, MetaWorld.Filled());
        save.OnInit();
        save.SetGameLaunched(true);
        var persistency = new TutorialPersistency(save);
        _store.Stored["tutorial"] = broken;

        // With no copy possible, Load must throw and not return empty progress, because a later
        // save would then destroy the only remaining record.
        var error = Assert.Throws<SaveDataException>(() => persistency.Load());
        Assert.Contains("tutorial", error.Message, StringComparison.Ordinal);

        // The service plays on without progress, and its saves leave the unreadable record alone.
        var service = new TutorialService(persistency, new NoAnalytics(), () => TutorialTestFlows.Parse(TutorialTestFlows.Collection()));
        service.OnInit();
        service.SetFlowCompleted("chapter_intro");
        service.OnDestroy();
        Assert.Equal(broken, _store.Stored["tutorial"]);
    }

    private static string JsonConvertText(string text) => Newtonsoft.Json.JsonConvert.SerializeObject(text);

    private sealed class NoAnalytics : ITutorialAnalytics
    {
        public void SendTutorialStepEvent(string flowId, string stepId, int index)
        {
        }
    }
}

/*
 * Feeds JSON text straight to ConfigManager.LoadJsonData and checks the entities, log lines and
 * exceptions that come out. Outer keys become unique ids and inner keys name the components to
 * add. Results are read both from the returned list and from the static Contexts.sharedInstance,
 * which the constructor replaces and Dispose clears. Sharing one xUnit collection keeps these
 * tests from running in parallel with other tests that swap the same static.
 */
using Engine;
using Testing;

/// <summary>One data file's text into config entities on the shared contexts.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ConfigDataTests : IDisposable
{
    private readonly LogCapture _log = new();

    public ConfigDataTests() => Contexts.sharedInstance = new Contexts();

    /// <summary>
    /// Pairs a text with fragments that must all occur in one error message. The rows move inward:
    /// wrong root, wrong entry, wrong component value, wrong or missing member, and last, text that
    /// is malformed or repeats a key.
    /// </summary>
    public static TheoryData<string, string[]> BadFileCases => new()
    {
        { "[1]", ["not a JSON object of config entries", "array"] },
        { "null", ["not a JSON object of config entries", "null"] },
        { "{\"a\": null}", ["config id \"a\"", "the entry is null"] },
        { "{\"a\": [1]}", ["config id \"a\"", "the entry is array"] },
        { "{\"a\": {\"Info\": [1]}}", ["config id \"a\", component Info", "an array"] },
        { "{\"a\": {\"Info\": 5}}", ["config id \"a\", component Info", "a number"] },
        { "{\"a\": {\"Info\": true}}", ["config id \"a\", component Info", "a boolean"] },
        { "{\"a\": {\"Info\": null}}", ["config id \"a\", component Info", "null"] },
        { "{\"a\": {\"Info\": \"text\"}}", ["config id \"a\", component Info", "the string \"text\""] },
        { "{\"a\": {\"CurrencyConfig\": {\"initialAmount\": \"lots\"}}}", ["config id \"a\", component CurrencyConfig", "initialAmount"] },
        { "{\"a\": {\"Tag\": {}}}", ["config id \"a\", component Tag", "tags"] },
        { "{\"card\": {\"MysteryCardConfig\": {}}}", ["config id \"card\", component MysteryCardConfig", "MysteryCardConfig.func", "missing"] },
        { "{\"card\": {\"MysteryCardConfig\": {\"func\": \" \"}}}", ["config id \"card\", component MysteryCardConfig", "MysteryCardConfig.func", "missing"] },
        { "{\"camp\": {\"CampEncounterRewardPool\": {\"rewardPool\": [{\"description\": \"d\"}]}}}", ["config id \"camp\"", "CampEncounterRewardPool.rewardPool.funcStr", "missing"] },
        { "{\"wheel\": {\"GamblerEncounterRewardPool\": {\"rewardPool\": [{\"weight\": 1}]}}}", ["config id \"wheel\"", "GamblerEncounterRewardPool.rewardPool.funcStr", "missing"] },
        { "{\"a\": {}, \"a\": {}}", ["'a' already exists"] },
        { "{\"a\": {}} {}", ["Additional text"] },
        { "{\"a\": {", ["Unexpected end"] },
    };

    /// <summary>
    /// Loading the same id twice extends one entity instead of making a second. Tag is new and gets
    /// added, while the second Info is dropped with an error line, so the name stays "One" and not
    /// "Two".
    /// </summary>
    [Fact]
    public void ALaterFileAddsKindsToTheSameEntryAndKeepsTheFirstOfADuplicate()
    {
        var first = ConfigManager.LoadJsonData("{\"rb_chapter_1\": {\"Info\": {\"name\": \"One\", \"description\": \"d\", \"image\": \"i\"}}}")!;
        var second = ConfigManager.LoadJsonData("{\"rb_chapter_1\": {\"Tag\": {\"tags\": \"boss\"}, \"Info\": {\"name\": \"Two\"}}}")!;

        var entity = Assert.Single(first);
        Assert.Equal([entity], second);
        Assert.Equal("One", entity.info.name);
        Assert.Equal(["boss"], entity.tag.tagList);
        Assert.Equal([new CapturedLine("Info component is already added to rb_chapter_1 data!", LogType.Error)], _log.Lines);
    }

    /// <summary>
    /// Names match by exact case, so "info" adds nothing, and unknown names or members such as
    /// "extra" pass without a log line. The id comes from the outer key, so the inner UniqueId
    /// counts as a duplicate and "other" is never registered.
    /// </summary>
    [Fact]
    public void UnknownAndMiscasedNamesAreSkippedAndAUniqueIdMemberIsADuplicate()
    {
        var entities = ConfigManager.LoadJsonData(
            "{\"gold\": {\"Currency\": {\"amount\": 3}, \"Hero\": {}, \"info\": {\"name\": \"x\"}, \"Whatever\": 1, " +
            "\"UniqueId\": {\"id\": \"other\"}, \"Draggable\": {}, \"CurrencyConfig\": {\"initialAmount\": 7, \"extra\": true}}}")!;

        var gold = Assert.Single(entities);
        Assert.Equal("gold", gold.uniqueId.id);
        Assert.True(gold.isDraggable);
        Assert.Equal(7, gold.currencyConfig.initialAmount);
        Assert.False(gold.hasInfo);
        // The three are the unique id taken from the key, Draggable and CurrencyConfig. A skipped
        // name that slipped through would raise the count.
        Assert.Equal(3, gold.GetComponents().Length);
        Assert.Null(Contexts.sharedInstance.config.GetEntityWithUniqueId("other"));
        Assert.Equal(["UniqueId component is already added to gold data!"], _log.Texts);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void NoTextGivesNothing(string? text)
    {
        // The answer is null and not an empty list, so callers must allow for it.
        Assert.Null(ConfigManager.LoadJsonData(text!));
        Assert.Equal(0, Contexts.sharedInstance.config.count);
    }

    /// <summary>
    /// An empty string and the string "null" both skip the component without ending the load, and
    /// Draggable after it is still read. Other strings, such as "text" in BadFileCases, are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("\"\"")]
    [InlineData("\"null\"")]
    public void AComponentThatReadsAsNothingIsSkipped(string value)
    {
        var entity = Assert.Single(ConfigManager.LoadJsonData("{\"a\": {\"Info\": " + value + ", \"Draggable\": {}}}")!);

        Assert.False(entity.hasInfo);
        Assert.True(entity.isDraggable);
    }

    [Theory]
    [MemberData(nameof(BadFileCases))]
    public void BadDataIsRefusedNamingTheEntryAndComponent(string text, string[] expected)
    {
        var error = Assert.ThrowsAny<Exception>(() => ConfigManager.LoadJsonData(text));

        // Either type is accepted because some faults surface as the JSON library's own exceptions
        // and others as InvalidDataException.
        Assert.True(error is InvalidDataException or Newtonsoft.Json.JsonException, error.GetType().Name);
        Assert.All(expected, part => Assert.Contains(part, error.Message));
    }

    /// <summary>
    /// Nothing is rolled back on failure. The bad entry's entity also remains, because it is
    /// created before its components are read.
    /// </summary>
    [Fact]
    public void EntriesBeforeABadOneStayLoaded()
    {
        Assert.Throws<InvalidDataException>(() => ConfigManager.LoadJsonData("{\"good\": {\"Draggable\": {}}, \"bad\": {\"Info\": 1}}"));

        Assert.True(Contexts.sharedInstance.config.GetEntityWithUniqueId("good")!.isDraggable);
        Assert.NotNull(Contexts.sharedInstance.config.GetEntityWithUniqueId("bad"));
    }

    /// <summary>
    /// A JSON reader that turned date-like strings into date values would hand back reformatted
    /// text, so both fields must equal the input character for character.
    /// </summary>
    [Fact]
    public void DateLikeTextReachesItsFieldUnchanged()
    {
        var entity = Assert.Single(ConfigManager.LoadJsonData("{\"a\": {\"Info\": {\"name\": \"2024-01-01\", \"description\": \"12:00\"}}}")!);

        Assert.Equal("2024-01-01", entity.info.name);
        Assert.Equal("12:00", entity.info.description);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no entity
    /// carries over into the next case.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Contexts.sharedInstance = null!;
    }
}

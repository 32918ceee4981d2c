/*
 * Checks ConfigManager's lookups against a small store that the constructor builds by hand,
 * without any JSON. Two config entries, a currency and a tagged chapter, stand beside a meta
 * entity that reuses the id "gold". Tests then look entries up by id, by another entity's config
 * id or by matcher, and compare the result with what the contexts hold. A missing entry is
 * answered with null and an error line, while an entity lacking its config id throws.
 */
using Engine;
using Testing;

/// <summary>The config store over the shared contexts: lookups by id, by entity and by kind, tags and fresh ids.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ConfigManagerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public ConfigManagerTests()
    {
        Contexts.sharedInstance = new Contexts();
        var gold = Contexts.sharedInstance.config.CreateEntity();
        gold.AddUniqueId("gold");
        gold.AddCurrencyConfig(5, "s", "a", "t", "c", "shop");
        var chapter = Contexts.sharedInstance.config.CreateEntity();
        chapter.AddUniqueId("rb_chapter_1");
        chapter.AddTag(["Boss", "elite"]);
        // The same id in two contexts shows that ids are separate per context, and that config and
        // meta lookups each search their own.
        Contexts.sharedInstance.meta.CreateEntity().AddUniqueId("gold");
    }

    /// <summary>
    /// Null and empty ids share one message, and only a real but unknown id is named in the log.
    /// </summary>
    public static TheoryData<string?, string> MissingCases => new()
    {
        { null, "Config id cannot be null" },
        { string.Empty, "Config id cannot be null" },
        { "rb_chapter_9", "Config entry not found rb_chapter_9" },
    };

    public static TheoryData<string?, string> MissingMetaCases => new()
    {
        { null, "Meta id cannot be null" },
        { string.Empty, "Meta id cannot be null" },
        { "diamond", "Meta entry not found diamond" },
    };

    [Theory]
    [MemberData(nameof(MissingCases))]
    public void MissingEntriesAreLoggedAndAnsweredWithNull(string? id, string expected)
    {
        Assert.Null(ConfigManager.GetConfig(id!));
        Assert.False(ConfigManager.HasConfig(id!));

        // Two calls but one line: GetConfig logs the miss and HasConfig stays silent, so HasConfig
        // suits entries that may be absent.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(new CapturedLine(expected, LogType.Error), line);
    }

    [Theory]
    [MemberData(nameof(MissingMetaCases))]
    public void MissingMetaEntitiesAreLoggedAndAnsweredWithNull(string? id, string expected)
    {
        Assert.Null(ConfigManager.GetMetaEntity(id!));

        Assert.Equal([new CapturedLine(expected, LogType.Error)], _log.Lines);
    }

    /// <summary>
    /// Game and effect entities carry a config id that points at an entry. For example, the unit's
    /// "gold" leads to the config entry through GetConfig and to the meta entity through
    /// GetMetaEntity.
    /// </summary>
    [Fact]
    public void EntriesAreFoundByIdByEntityAndByKind()
    {
        var contexts = Contexts.sharedInstance;
        var gold = contexts.config.GetEntityWithUniqueId("gold");
        var unit = contexts.game.CreateEntity();
        unit.AddConfigId("gold");
        var effect = contexts.effect.CreateEntity();
        effect.AddConfigId("rb_chapter_1");

        // Rules out null first, since Assert.Same would also pass if both sides were null.
        Assert.NotNull(gold);
        Assert.Same(gold, ConfigManager.GetConfig("gold"));
        Assert.Same(gold, ConfigManager.GetConfig(unit));
        Assert.Same(contexts.config.GetEntityWithUniqueId("rb_chapter_1"), ConfigManager.GetConfig(effect));
        // The chapter has no CurrencyConfig, so the matcher must return gold alone.
        Assert.Equal([gold], ConfigManager.GetConfig(ConfigMatcher.CurrencyConfig));
        Assert.Same(contexts.meta.GetEntityWithUniqueId("gold"), ConfigManager.GetMetaEntity(unit));
        Assert.True(ConfigManager.HasConfig("gold"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Unlike an unknown id, this is not logged and answered with null. The exception type is left
    /// open.
    /// </summary>
    [Fact]
    public void AnEntityWithoutConfigIdIsAProgrammingError()
    {
        var unit = Contexts.sharedInstance.game.CreateEntity();

        Assert.ThrowsAny<Exception>(() => ConfigManager.GetConfig(unit));
        Assert.ThrowsAny<Exception>(() => ConfigManager.GetMetaEntity(unit));
    }

    /// <summary>
    /// Tags match by exact case, so "Boss" is not found as "boss". An entry without a Tag component
    /// answers false, and an unknown tag gives an empty result, so callers need no null check.
    /// </summary>
    [Fact]
    public void TagsCompareCaseAndTheIndexAnswersEmptyForUnknownTags()
    {
        var chapter = ConfigManager.GetConfig("rb_chapter_1")!;

        Assert.True(chapter.HasTag("Boss"));
        Assert.False(chapter.HasTag("boss"));
        Assert.False(ConfigManager.GetConfig("gold")!.HasTag("Boss"));
        Assert.Equal([chapter], Contexts.sharedInstance.config.GetEntitiesWithTag("elite"));
        Assert.Empty(Contexts.sharedInstance.config.GetEntitiesWithTag("none"));
    }

    [Fact]
    public void FreshUniqueIdsAreDistinctLowercaseGuids()
    {
        // The entities come from different contexts to show that AddUniqueId accepts both kinds.
        var first = Contexts.sharedInstance.game.CreateEntity();
        var second = Contexts.sharedInstance.effect.CreateEntity();

        ConfigManager.AddUniqueId(first);
        ConfigManager.AddUniqueId(second);

        Assert.NotEqual(first.uniqueId.id, second.uniqueId.id);
        Assert.All(new[] { first.uniqueId.id, second.uniqueId.id }, id =>
        {
            // 32 hex digits and 4 hyphens make 36 characters. The pattern also rejects uppercase
            // digits and surrounding braces.
            Assert.Equal(36, id.Length);
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        });
        // An entity takes only one unique id, so a second call throws and does not replace the
        // first.
        Assert.ThrowsAny<Exception>(() => ConfigManager.AddUniqueId(first));
    }

    /// <summary>
    /// Ends the log capture and clears the static contexts, so a later test has to install its own.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Contexts.sharedInstance = null!;
    }
}

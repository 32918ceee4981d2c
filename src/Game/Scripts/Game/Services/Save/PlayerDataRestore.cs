using Engine;
using Zelk.Framework.Services.Mono;
using Zelk.Framework.Utils;

/// <summary>
/// Turns the stored progress back into the Meta context's entities at start-up, or gives a new player the
/// defaults: every configured currency at its initial amount, level 1 and the first chapter.
/// </summary>
public static class PlayerDataRestore
{
    /// <summary>The chapter a player without one is at.</summary>
    public const string DefaultChapter = "rb_chapter_1";

    /// <summary>A new player's level.</summary>
    public const int NewPlayerLevel = 1;

    /// <summary>Real seconds since start-up below which the splash stays a little longer.</summary>
    public const float ShortestSplashSeconds = 3.25f;

    /// <summary>The extra splash time, in scaled seconds.</summary>
    public const float ExtraSplashSeconds = 0.35f;

    /// <summary>
    /// Restores <paramref name="record"/> (null for a new player) into the Meta context, taking currencies from the
    /// Config context, and applies the time from the record's date to <paramref name="now"/>. A record that cannot
    /// be restored raises <see cref="SaveDataException"/> and leaves no entity of it behind.
    /// </summary>
    public static void Restore(Contexts contexts, MetaSaveData? record, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        if (record is null)
        {
            CreateNewPlayer(contexts);
        }
        else
        {
            var before = new HashSet<MetaEntity>(contexts.meta.GetEntities());
            try
            {
                RestoreRecord(contexts, record, now);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // Nothing half restored stays behind (currencies made, the shop not): the failure screen that
                // follows offers to start over, and a retry restores into an empty context again.
                foreach (var entity in contexts.meta.GetEntities())
                {
                    if (!before.Contains(entity))
                    {
                        entity.Destroy();
                    }
                }

                if (exception is SaveDataException)
                {
                    throw;
                }

                throw new SaveDataException(SaveService.MetaDataKey, exception);
            }
        }
    }

    /// <summary>Sets the currency's <c>CurrencyRechargable</c> flag to whether its config entry recharges; the entry is looked up by the entity's id when not given.</summary>
    public static void InitializeCurrency(Contexts contexts, MetaEntity entity, ConfigEntity? config)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(entity);
        config ??= contexts.config.GetEntityWithUniqueId(entity.uniqueId.id);
        if (config is null)
        {
            EngineLog.Error("Config entry not found " + entity.uniqueId.id);
            return;
        }

        entity.isCurrencyRechargable = config.hasCurrencyRechargeConfig;
    }

    /// <summary>Calls <paramref name="onComplete"/> at once after <see cref="ShortestSplashSeconds"/> of real time since start-up, otherwise <see cref="ExtraSplashSeconds"/> of scaled time later.</summary>
    public static void Complete(IMonoService monoService, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(monoService);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (Time.RealtimeSinceStartup < ShortestSplashSeconds)
        {
            monoService.DelayedCall(ExtraSplashSeconds, onComplete);
        }
        else
        {
            onComplete();
        }
    }

    private static void RestoreRecord(Contexts contexts, MetaSaveData record, DateTime now)
    {
        var meta = contexts.meta;
        var currencies = CheckedCurrencies(record);
        List<MetaEntity> restored;
        try
        {
            restored = meta.DeserializeGroup(currencies);
        }
        catch (Exception exception) when (exception is not SaveDataException)
        {
            throw new SaveDataException(SaveService.MetaDataKey, exception);
        }

        foreach (var entity in restored)
        {
            var config = contexts.config.GetEntityWithUniqueId(entity.uniqueId.id);
            if (config is null)
            {
                // A currency the configuration no longer defines.
                entity.Destroy();
            }
            else
            {
                InitializeCurrency(contexts, entity, config);
            }
        }

        AddMissingCurrencies(contexts);
        var configs = contexts.config;
        UnknownSavedIds.Drop(record.purchasedProducts, "bought product", id => configs.GetEntityWithUniqueId(id) is not null);
        UnknownSavedIds.Drop(record.talentUpgrades, "talent", id => configs.hasTalentConfig && configs.talentConfig.talents.ContainsKey(id));
        UnknownSavedIds.Drop(record.completedChapters, "completed chapter", id => IsChapter(configs, id));
        meta.CreateEntity().AddPurchasedProducts(record.purchasedProducts ?? []);
        meta.CreateEntity().AddPlayerMetrics(record.playerMetricsData ?? new PlayerMetricsData());
        meta.CreateEntity().AddTalentUpgrades(record.talentUpgrades ?? []);
        meta.CreateEntity().AddPlayerLevel(record.playerLevel);
        meta.CreateEntity().AddCurrentChapter(CurrentChapter(configs, record));
        meta.CreateEntity().AddCompletedChapters(record.completedChapters ?? []);
        if (record.shop is { } shop)
        {
            shop.purchasedProducts = record.purchasedProducts ?? [];
            shop.Load(meta, configs);
        }

        if (OfflineTime.Apply(meta, record.date, now) is { } seconds)
        {
            ShopExtensions.AddOfflineTime(meta, seconds);
            Dbg.Log(OfflineTime.Message(seconds));
        }
    }

    private static bool IsChapter(ConfigContext config, string id) => config.GetEntityWithUniqueId(id) is { hasChapterConfig: true };

    // A chapter the data lacks would leave the home screen without a chapter to show or play: the player goes on at
    // the last chapter unlocked by the (already checked) completed ones.
    private static string CurrentChapter(ConfigContext config, MetaSaveData record)
    {
        var saved = record.currentChapter;
        if (saved is null || IsChapter(config, saved))
        {
            return saved ?? DefaultChapter;
        }

        var highest = 0;
        foreach (var id in record.completedChapters ?? [])
        {
            highest = Math.Max(highest, config.GetEntityWithUniqueId(id)!.chapterConfig.index);
        }

        var fallback = ChapterExtensions.GetLastUnlockedChapter(config, highest) ?? DefaultChapter;
        Dbg.LogWarning($"The saved progress names the current chapter \"{saved}\", which the game's data does not hold; the player goes on at \"{fallback}\".");
        return fallback;
    }

    private static void CreateNewPlayer(Contexts contexts)
    {
        var meta = contexts.meta;
        AddMissingCurrencies(contexts);
        meta.CreateEntity().AddPurchasedProducts([]);
        meta.CreateEntity().AddPlayerMetrics(new PlayerMetricsData());
        meta.CreateEntity().AddPlayerLevel(NewPlayerLevel);
        meta.SetCurrentChapter(DefaultChapter);
        meta.SetCompletedChapters([]);
        meta.SetTalentUpgrades([]);
    }

    private static void AddMissingCurrencies(Contexts contexts)
    {
        foreach (var config in contexts.config.GetGroup(ConfigMatcher.CurrencyConfig).GetEntities())
        {
            if (contexts.meta.GetEntityWithUniqueId(config.uniqueId.id) is null)
            {
                var entity = contexts.meta.CreateEntity();
                entity.AddUniqueId(config.uniqueId.id);
                entity.AddCurrency(config.currencyConfig.initialAmount);
                InitializeCurrency(contexts, entity, config);
            }
        }
    }

    // Checked before any entity is made, so a record that cannot be restored leaves the context untouched.
    private static List<Dictionary<string, object>> CheckedCurrencies(MetaSaveData record)
    {
        if (record.currencies is null)
        {
            throw new SaveDataException(SaveService.MetaDataKey, new InvalidDataException("it holds no \"currencies\""));
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < record.currencies.Count; i++)
        {
            var map = record.currencies[i];
            var id = map is not null && map.TryGetValue("UniqueId", out var uniqueId)
                ? (uniqueId as Newtonsoft.Json.Linq.JObject)?["id"]?.ToString() ?? (uniqueId as UniqueIdComponent)?.id
                : null;
            if (string.IsNullOrEmpty(id))
            {
                throw new SaveDataException(SaveService.MetaDataKey, new InvalidDataException($"currency {i} has no \"UniqueId\" id"));
            }

            if (!ids.Add(id))
            {
                throw new SaveDataException(SaveService.MetaDataKey, new InvalidDataException($"currency \"{id}\" is saved twice"));
            }
        }

        return record.currencies;
    }
}

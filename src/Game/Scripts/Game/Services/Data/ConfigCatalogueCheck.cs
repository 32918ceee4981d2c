/// <summary>
/// What the configuration as a whole must hold: the entries the game's code names by id, the settings it reads
/// from exactly one entry, chapters numbered from 0 without a gap, and in each entry a component the game uses
/// the entry by, with the components that only complete another one beside it.
/// </summary>
internal static class ConfigCatalogueCheck
{
    // Components that only complete an entry of another kind: alone they are never read.
    private static readonly Type[] Decorations =
    [
        typeof(InfoComponent), typeof(TagComponent), typeof(PrefabComponent), typeof(UniqueIdComponent),
        typeof(DraggableComponent), typeof(TappableComponent), typeof(GridElementSizeComponent),
    ];

    // A component read only together with another on the same entry.
    private static readonly (Func<ConfigEntity, bool> Has, string Name, Func<ConfigEntity, bool> Needs, string Needed)[] Companions =
    [
        (e => e.hasCurrencyRechargeConfig, "CurrencyRechargeConfig", e => e.hasCurrencyConfig, "CurrencyConfig"),
        (e => e.hasShopCostConfig, "ShopCostConfig", e => e.hasCurrencyConfig, "CurrencyConfig"),
        (e => e.hasInfiniteCurrencyConfig, "InfiniteCurrencyConfig", e => e.hasCurrencyConfig, "CurrencyConfig"),
        (e => e.hasExtraRechargeLimitConfig, "ExtraRechargeLimitConfig", e => e.hasCurrencyConfig, "CurrencyConfig"),
        (e => e.hasTimedShopProductConfig, "TimedShopProductConfig", e => e.hasShopProductConfig, "ShopProductConfig"),
        (e => e.hasFreeShopProductConfig, "FreeShopProductConfig", e => e.hasShopProductConfig, "ShopProductConfig"),
        (e => e.hasCurrencyShopProductConfig, "CurrencyShopProductConfig", e => e.hasShopProductConfig, "ShopProductConfig"),
        (e => e.hasTalentModifierConfig, "TalentModifierConfig", e => e.hasTalentConfig, "TalentConfig"),
        (e => e.hasPerkConfig, "PerkConfig", e => e.hasEffectConfig, "EffectConfig"),
        (e => e.hasAttackConfig, "AttackConfig", e => e.hasEffectConfig, "EffectConfig"),
        (e => e.hasUnitConfig, "UnitConfig", e => e.hasPrefab, "Prefab"),
        (e => e.hasShopCategory, "ShopCategory", e => e.hasPrefab, "Prefab"),
        (e => e.hasShopProductConfig, "ShopProductConfig", e => e.hasPrefab, "Prefab"),
    ];

    // The settings the game reads from the one entry that holds them.
    private static readonly (Func<ConfigEntity, bool> Has, string Name)[] Settings =
    [
        (e => e.hasPlayerLevelConfig, "PlayerLevelConfig"),
        (e => e.hasTalentConfig, "TalentConfig"),
        (e => e.hasTalentModifierConfig, "TalentModifierConfig"),
        (e => e.hasShopConfig, "ShopConfig"),
        (e => e.hasRateConfig, "RateConfig"),
        (e => e.hasEnergyConfig, "EnergyConfig"),
        (e => e.hasCombatMultipliers, "CombatMultipliers"),
    ];

    // The entries the game's code names by id, and the component it reads from each.
    private static readonly (string Id, Func<ConfigEntity, bool> Has, string Name)[] Named =
    [
        (Constants.Currency.GOLD, e => e.hasCurrencyConfig, "CurrencyConfig"),
        (Constants.Currency.DIAMOND, e => e.hasCurrencyConfig, "CurrencyConfig"),
        (Constants.Currency.ENERGY, e => e.hasCurrencyConfig, "CurrencyConfig"),
        (Constants.Currency.ENERGY, e => e.hasCurrencyRechargeConfig, "CurrencyRechargeConfig"),
        (Constants.Currency.XP, e => e.hasCurrencyConfig, "CurrencyConfig"),
        (Constants.Currency.NORMAL_KEY, e => e.hasCurrencyConfig, "CurrencyConfig"),
        (Constants.Currency.GOLDEN_KEY, e => e.hasCurrencyConfig, "CurrencyConfig"),
        (TalentExtensions.HeroConfigId, e => e.hasUnitConfig, "UnitConfig"),
        (PlayerDataRestore.DefaultChapter, e => e.hasChapterConfig, "ChapterConfig"),
        (InteractDiceBoardTileSystem.DiceTileConfigId, e => e.hasPrefab, "Prefab"),
    ];

    /// <summary>Reports what one entry lacks to be used.</summary>
    public static void CheckEntry(ConfigCheckReport entry, ConfigEntity entity)
    {
        var components = entity.GetComponents();
        if (components.All(c => Decorations.Contains(c.GetType())))
        {
            var kinds = components.Where(c => c is not UniqueIdComponent).Select(c => entry.For(c).Component).ToList();
            entry.AddEntryProblem("holds no component the game uses it by" + (kinds.Count == 0 ? string.Empty : " (only " + string.Join(", ", kinds) + ")"));
        }

        foreach (var (has, name, needs, needed) in Companions)
        {
            if (has(entity) && !needs(entity))
            {
                entry.AddEntryProblem("holds " + Article(name) + " but no " + needed + ", which it is read with");
            }
        }
    }

    /// <summary>Reports what the configuration as a whole lacks, holds twice, or holds in two places.</summary>
    public static void CheckAll(List<string> errors, ConfigContext config, ConfigSources sources)
    {
        var entities = config.GetEntities();
        foreach (var (has, name) in Settings)
        {
            var holders = entities.Where(has).Select(e => e.uniqueId.id).Order(StringComparer.Ordinal).ToList();
            if (holders.Count == 0)
            {
                errors.Add("Data: no config entry holds " + Article(name) + ", which the game reads");
            }
            else if (holders.Count > 1)
            {
                // The game reads it as a unique component: a second holder stops the first fight or screen that asks.
                errors.Add("Data: " + string.Join(" and ", holders.Select(id => "config id \"" + id + "\" (" + (sources.FileOfEntry(id) ?? "not from data") + ")"))
                    + " each hold " + Article(name) + "; the game reads it from exactly one entry");
            }
        }

        foreach (var (id, component, first, again) in sources.Repeated)
        {
            errors.Add(again + ": config id \"" + id + "\", component " + component + " is given again"
                + (first == again ? string.Empty : " (" + first + " gave it first)")
                + (component == "UniqueId" ? "; an entry's UniqueId is its config id" : "; an entry holds each component once, and the loader keeps only the first"));
        }

        foreach (var (id, has, name) in Named)
        {
            if (config.GetEntityWithUniqueId(id) is not { } entry || !has(entry))
            {
                errors.Add("Data: config id \"" + id + "\" is used by the game, and no entry with that id holds " + Article(name));
            }
        }

        var chapters = entities.Where(e => e.hasChapterConfig).Select(e => e.chapterConfig.index).Order().ToList();
        for (var i = 0; i < chapters.Count; i++)
        {
            if (chapters[i] != i)
            {
                errors.Add("Data: the chapters' indexes must run from 0 without a gap, and chapter " + i + " is missing (indexes " + string.Join(", ", chapters) + ")");
                break;
            }
        }
    }

    private static string Article(string kind) => ("AEIO".Contains(kind[0], StringComparison.Ordinal) ? "an " : "a ") + kind;
}

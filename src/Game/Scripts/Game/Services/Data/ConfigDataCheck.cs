using System.Collections;
using System.Globalization;

/// <summary>
/// Checks the loaded configuration for what the game's code cannot run: a null entry in a list the code walks, a
/// missing entry it reads (a chapter's stages and their boss ids, a unit's stats), a config id named that no entry
/// has, and a negative price, amount, health or recharge period. What may be intended (an unused field, a free-form
/// map of variables) is left alone. Each error names the data file, config id, component and field.
/// </summary>
public static class ConfigDataCheck
{
    /// <summary>The errors of <paramref name="config"/>; <paramref name="fileOf"/> gives the data file a config id's component came from.</summary>
    public static List<string> Errors(ConfigContext config, Func<string, string, string?> fileOf)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(fileOf);
        var errors = new List<string>();
        foreach (var entity in config.GetEntities())
        {
            if (!entity.hasUniqueId)
            {
                continue;
            }

            var id = entity.uniqueId.id;
            var report = new Report(errors, config, id, fileOf);
            foreach (var component in entity.GetComponents())
            {
                NullEntries(report.For(component), component);
            }

            if (entity.hasChapterConfig)
            {
                Chapter(report.For(entity.chapterConfig), entity.chapterConfig);
            }

            if (entity.hasUnitConfig)
            {
                var stats = entity.unitConfig.stats;
                var unit = report.For(entity.unitConfig);
                if (stats is null)
                {
                    unit.Add("stats", "is missing");
                }
                else if (stats.TryGetValue(UnitStatTypes.HEALTH.id, out var health) && health < 0)
                {
                    unit.Add("stats." + UnitStatTypes.HEALTH.id, "is negative (" + Number(health) + ")");
                }
            }

            if (entity.hasCurrencyConfig && entity.currencyConfig.initialAmount < 0)
            {
                report.For(entity.currencyConfig).Add("initialAmount", "is negative (" + Number(entity.currencyConfig.initialAmount) + ")");
            }

            if (entity.hasCurrencyRechargeConfig)
            {
                var recharge = report.For(entity.currencyRechargeConfig);
                if (!(entity.currencyRechargeConfig.duration > 0))
                {
                    recharge.Add("duration", "must be more than 0 seconds (" + Number(entity.currencyRechargeConfig.duration) + ")");
                }

                if (entity.currencyRechargeConfig.max < 0)
                {
                    recharge.Add("max", "is negative (" + Number(entity.currencyRechargeConfig.max) + ")");
                }
            }

            if (entity.hasCurrencyShopProductConfig && entity.currencyShopProductConfig.costMap is { } costs)
            {
                var shop = report.For(entity.currencyShopProductConfig);
                foreach (var (key, options) in costs)
                {
                    for (var i = 0; i < (options?.Length ?? 0); i++)
                    {
                        var field = "cost[" + key.ToString(CultureInfo.InvariantCulture) + "][" + i.ToString(CultureInfo.InvariantCulture) + "]";
                        if (options![i] is { } cost)
                        {
                            shop.Reference(field + ".currencyId", cost.currencyId);
                            if (cost.currencyAmount < 0)
                            {
                                shop.Add(field + ".currencyAmount", "is negative (" + Number(cost.currencyAmount) + ")");
                            }
                        }
                    }
                }
            }

            if (entity.hasFreeShopProductConfig && entity.freeShopProductConfig.amount < 0)
            {
                report.For(entity.freeShopProductConfig).Add("amount", "is negative (" + entity.freeShopProductConfig.amount.ToString(CultureInfo.InvariantCulture) + ")");
            }

            if (entity.hasEnergyConfig)
            {
                var energy = report.For(entity.energyConfig);
                if (entity.energyConfig.refillCost < 0)
                {
                    energy.Add("refillCost", "is negative (" + entity.energyConfig.refillCost.ToString(CultureInfo.InvariantCulture) + ")");
                }

                energy.Reference("refillCostCurrency", entity.energyConfig.refillCostCurrency);
            }

            if (entity.hasTalentConfig && entity.talentConfig.upgradeCosts is { } upgradeCosts)
            {
                for (var i = 0; i < upgradeCosts.Count; i++)
                {
                    if (upgradeCosts[i] < 0)
                    {
                        report.For(entity.talentConfig).Add("upgradeCosts[" + i.ToString(CultureInfo.InvariantCulture) + "]", "is negative (" + Number(upgradeCosts[i]) + ")");
                    }
                }
            }
        }

        return errors;
    }

    private static void Chapter(Report chapter, ChapterConfigComponent config)
    {
        if (config.stages is null || config.stages.Length == 0)
        {
            chapter.Add("stages", "is missing: a chapter needs at least one stage");
        }
        else
        {
            for (var i = 0; i < config.stages.Length; i++)
            {
                var field = "stages[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                if (config.stages[i] is { } stage)
                {
                    chapter.Reference(field + ".bossId", stage.bossId);
                }
            }
        }

        if (config.enemyPool is null || config.enemyPool.Count == 0)
        {
            chapter.Add("enemyPool", "is missing: a chapter needs at least one enemy");
        }
        else
        {
            foreach (var (unit, weight) in config.enemyPool)
            {
                chapter.Reference("enemyPool." + unit, unit);
                if (weight < 0)
                {
                    chapter.Add("enemyPool." + unit, "has a negative weight (" + Number(weight) + ")");
                }
            }
        }

        foreach (var (tile, weight) in config.tileChances ?? [])
        {
            chapter.Reference("tileChances." + tile, tile);
            if (weight < 0)
            {
                chapter.Add("tileChances." + tile, "has a negative weight (" + Number(weight) + ")");
            }
        }
    }

    // A null inside a list the code walks is never meant: the walk throws at it.
    private static void NullEntries(Report report, object component)
    {
        foreach (var field in component.GetType().GetFields())
        {
            if (field.GetValue(component) is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is null)
                    {
                        report.Add(field.Name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", "is null");
                    }
                }
            }
        }
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    private readonly struct Report
    {
        private readonly List<string> _errors;
        private readonly ConfigContext _config;
        private readonly string _id;
        private readonly Func<string, string, string?> _fileOf;
        private readonly string _component;

        public Report(List<string> errors, ConfigContext config, string id, Func<string, string, string?> fileOf, string component = "")
        {
            _errors = errors;
            _config = config;
            _id = id;
            _fileOf = fileOf;
            _component = component;
        }

        public Report For(object component)
        {
            var name = component.GetType().Name;
            return new Report(_errors, _config, _id, _fileOf, name.EndsWith("Component", StringComparison.Ordinal) ? name[..^"Component".Length] : name);
        }

        public void Add(string field, string problem) =>
            _errors.Add((_fileOf(_id, _component) ?? "Data") + ": config id \"" + _id + "\", component " + _component + ", field " + field + " " + problem);

        public void Reference(string field, string? configId)
        {
            if (string.IsNullOrEmpty(configId))
            {
                Add(field, "is missing");
            }
            else if (_config.GetEntityWithUniqueId(configId) is null)
            {
                Add(field, "names \"" + configId + "\", which no config entry has");
            }
        }
    }
}

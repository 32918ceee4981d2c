/*
 * Checks one config entry and collects its problems as report lines, so one bad value does not
 * keep the rest from being looked at. Check goes through the entity's components by their
 * has-flags and takes a report for each from entry.For, so that a problem is filed under the
 * component that holds it. Small components are tested in Check itself; the larger ones go to
 * Chapter, Unit, Projectile, Effect, Meta and Shop. The limits declared here are shared with
 * ConfigScriptReferences, which holds script arguments to them, and PerkDescription hands the
 * calls it parses to that class. The class keeps no state between entries.
 */
using Newtonsoft.Json.Linq;
using System.Globalization;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The checks of one config entry's values, component by component: the ids it names, the resource paths it
/// names and the signs of its numbers. Members left out are <see cref="ConfigRequiredMembers"/>' to report, so a
/// missing value here is only tested where the code would throw at it.
/// </summary>
internal static class ConfigValueChecks
{
    /// <summary>The largest stat a unit may be configured with; a health or damage beyond it makes a fight no one finishes.</summary>
    public const double MaxStat = 1_000_000;

    /// <summary>The largest enemy multiplier of a stage or combat preset, which scale the stats above.</summary>
    public const double MaxMultiplier = 100;

    /// <summary>The longest an attack may take, in seconds; the turn loop waits for it.</summary>
    public const double MaxAttackDuration = 10;

    /// <summary>
    /// The largest amount of a currency a price, a grant or a starting balance may name: the amount texts show up to
    /// 999t, and a balance far beyond it loses the units it is added up in.
    /// </summary>
    public const double MaxCurrency = 1e15;

    /// <summary>The most units one script call may raise at once; each is a unit with its view in the fight.</summary>
    public const double MaxSpawnCount = 100;

    /// <summary>
    /// The blocks are independent of each other: an entry with several components passes through
    /// several of them, and an entry with none of these components gets no report. A check for a
    /// new component needs its own has-flag test, here or in Meta or Shop.
    /// </summary>
    public static void Check(ConfigCheckReport entry, ConfigEntity entity)
    {
        if (entity.hasChapterConfig)
        {
            Chapter(entry.For(entity.chapterConfig), entity.chapterConfig);
            // This rule spans two components. The absent Prefab has no component to take a report
            // from, so the problem is filed under the chapter's.
            if (!entity.hasPrefab)
            {
                entry.For(entity.chapterConfig).AddMissingComponent("Prefab", "a chapter's board is drawn from it");
            }
        }

        if (entity.hasUnitConfig)
        {
            Unit(entry.For(entity.unitConfig), entity.unitConfig);
        }

        if (entity.hasProjectileConfig)
        {
            Projectile(entry.For(entity.projectileConfig), entity.projectileConfig);
        }

        // Left out or null is the required members' to report; written but empty, it is reported here.
        if (entity.hasTileConfig && entity.tileConfig.init is null && entity.tileConfig.initFunc is not null)
        {
            // In a tile, init is the member tested for a usable script and initFunc the one tested
            // for having been written. Units name the pair differently: there initFunc is the
            // usable one and initFuncScript the written one. Keep this in mind when copying the
            // test from one to the other.
            entry.For(entity.tileConfig).Add(nameof(TileConfigComponent.initFunc), "holds no script: a tile without one holds nothing");
        }

        if (entity.hasPerkConfig)
        {
            var perk = entry.For(entity.perkConfig);
            perk.LimitOrUnlimited(nameof(PerkConfigComponent.stackLimit), entity.perkConfig.stackLimit);
            // A null rarity matches neither branch and passes. The blank test has to come first:
            // without it an empty name would be looked up as the bare atlas path and reported as
            // an unknown rarity.
            if (entity.perkConfig.rarity is { } rarity && string.IsNullOrWhiteSpace(rarity))
            {
                perk.Add(nameof(PerkConfigComponent.rarity), "is empty: the perk pools draw perks by rarity");
            }
            else if (entity.perkConfig.rarity is { } named && !entry.Resources.Sprite(PerkViewModel.RarityAtlas + named))
            {
                // There is no list of rarities to compare with: a rarity counts as known when a
                // picture exists at RarityAtlas followed by its name. Renaming or removing a card
                // frame therefore makes each perk of that rarity fail here, and a new rarity needs
                // its frame before its perks pass.
                perk.Add(nameof(PerkConfigComponent.rarity), "names the rarity \"" + named + "\", which is none of the game's: it has no card frame (" + PerkViewModel.RarityAtlas + named + ")");
            }
        }

        if (entity.hasPerkPool)
        {
            Weights(entry.For(entity.perkPool), nameof(PerkPoolComponent.pool), entity.perkPool.pool);
        }

        if (entity.hasEncounterConfig)
        {
            // The encounter check gets the whole entity and not just the one component, unlike
            // Chapter or Unit, so it can look at the entry's other components too.
            EncounterVariablesCheck.Check(entry.For(entity.encounterConfig), entity);
        }

        // The pattern with Count 0 does not match null, so a pool that was left out passes here
        // and only one written as an empty list is reported.
        if (entity.hasCampEncounterRewardPool && entity.campEncounterRewardPool.rewardPool is { Count: 0 })
        {
            entry.For(entity.campEncounterRewardPool).Add(nameof(CampEncounterRewardPoolComponent.rewardPool), "is empty: a camp offers rewards from it");
        }

        if (entity.hasGamblerEncounterRewardPool)
        {
            var gambler = entry.For(entity.gamblerEncounterRewardPool);
            // The lambda receives the field name with the index already added, so it only appends
            // the member: the second outcome is reported as rewardPool, its index 1, then
            // ".weight".
            EachOfNonEmpty(
                gambler, nameof(GamblerEncounterRewardPoolComponent.rewardPool), entity.gamblerEncounterRewardPool.rewardPool, "is empty: the gambler draws from it",
                (field, outcome) => gambler.NotNegative(field + "." + nameof(outcome.weight), outcome.weight));
        }

        if (entity.hasEffectConfig)
        {
            Effect(entry.For(entity.effectConfig), entity.effectConfig);
        }

        if (entity.hasPrefab)
        {
            entry.For(entity.prefab).Prefab(nameof(PrefabComponent.path), entity.prefab.path);
        }

        // An Info may go without an image, so null and empty text are passed over before the
        // picture is looked up.
        if (entity.hasInfo && !string.IsNullOrEmpty(entity.info.image))
        {
            entry.For(entity.info).Sprite(nameof(InfoComponent.image), entity.info.image);
        }

        // Only an entry that is a perk as well has its description read for scripts. Braces in the
        // description of any other entry are left alone, because it is the perk card that runs
        // them.
        if (entity.hasInfo && entity.hasPerkConfig)
        {
            PerkDescription(entry.For(entity.info), entity.info.description);
        }

        // Both are called for each entry without a condition, since they test the has-flags of
        // their components themselves.
        Meta(entry, entity);
        Shop(entry, entity);
    }

    private static void Effect(ConfigCheckReport effect, EffectConfigComponent config)
    {
        // Null functions are taken as the sign that the effect file did not load. The method
        // carries on to the variables regardless, and if variablesTypes is null as well, no
        // variable counts as having a declared type, so each text variable adds a line of its own
        // after this one.
        if (config.functions is null)
        {
            effect.Add(nameof(config.file), "names no effect file that loads (\"" + config.file + "\")");
        }

        // An effect's variables are numbers (amounts, fractions, turns, intervals) unless its file declares another
        // type; any sign is theirs to have, and the arguments they are read into hold them to what those allow.
        foreach (var (name, value) in config.variables ?? [])
        {
            var field = nameof(config.variables) + "." + name;
            // The values are told apart by their runtime type. A whole number is always finite and
            // needs no test, and a value of a type with no case here, null included, passes
            // without a report.
            switch (value)
            {
                case float or double:
                    Finite(effect, field, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                    break;
                case int or long:
                    break;
                // Comparing with "!= true" covers two cases at once: no map of types at all (the
                // call gives null) and a map without this name. With either, a variable holding
                // \"fast\" is reported; if the file declares a type for the name, the text matches
                // no case and passes.
                case string text when config.variablesTypes?.ContainsKey(name) != true:
                    effect.Add(field, "must be a number, not the text \"" + text + "\" (the effect file declares no other type for it)");
                    break;
                // An array still held as raw JSON, its elements not turned into .NET values.
                // Without a declared type each element must be a number token: in [1, "a", 2.5]
                // only index 1 is reported. With a declared type for the name, no element is
                // reported.
                case JArray raw:
                    for (var i = 0; i < raw.Count; i++)
                    {
                        if (raw[i].Type is JTokenType.Integer or JTokenType.Float)
                        {
                            continue;
                        }

                        if (config.variablesTypes?.ContainsKey(name) != true)
                        {
                            effect.Add(field + ConfigCheckReport.Index(i), "must be a number, not " + raw[i].ToString(Newtonsoft.Json.Formatting.None) + " (the effect file declares no other type for it)");
                        }
                    }

                    break;
                // An array of .NET values. GetValue boxes each element, so one loop serves arrays
                // of any element type: floats and doubles are tested for being finite, and
                // elements of other types are passed over.
                case Array values:
                    for (var i = 0; i < values.Length; i++)
                    {
                        if (values.GetValue(i) is float or double)
                        {
                            Finite(effect, field + ConfigCheckReport.Index(i), Convert.ToDouble(values.GetValue(i), CultureInfo.InvariantCulture));
                        }
                    }

                    break;
            }
        }
    }

    // A perk card runs each braced call of its description when it is shown: read them now, as the card will.
    private static void PerkDescription(ConfigCheckReport info, string? description)
    {
        // A null description is read as empty text. The index in the reported field counts the
        // matched calls and not characters, so index 1 is the second braced call of the
        // description.
        var matches = PerkViewModel.DescriptionRegex.Matches(description ?? string.Empty);
        for (var i = 0; i < matches.Count; i++)
        {
            var field = nameof(InfoComponent.description) + ConfigCheckReport.Index(i);
            var text = matches[i].Groups[1].Value;
            AbstractZelkScriptFunction function;
            // Both steps are inside the try because either may throw on bad text. A failure
            // becomes one report line and the loop goes on to the next braced call, so one broken
            // script does not hide the others. The continue is also what lets the compiler accept
            // function as assigned below. Running out of memory is no fault of the data and is let
            // through.
            try
            {
                ZelkScript.CheckCalls(text);
                function = ZelkScript.ParseFunction(text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                info.Add(field, "holds the script {" + text + "}, which cannot be read: " + e.Message);
                continue;
            }

            // Calls gives the parsed function and the ones nested in its arguments, and each gets
            // its own argument report so that a problem names the call it belongs to. No component
            // is passed, since a description belongs to no effect: the check of AttachEffectZSF
            // against an effect's sections is therefore skipped here.
            foreach (var call in ConfigScriptReferences.Calls(function))
            {
                ConfigScriptReferences.CheckCall(new ScriptArgumentReport(info, field, call), call, null);
            }
        }
    }

    private static void Chapter(ConfigCheckReport chapter, ChapterConfigComponent config)
    {
        chapter.NotNegative(nameof(config.index), config.index);
        // Zero is refused as well as negative sizes, so NotNegative would not do. The number is
        // written with the invariant culture to read the same on every machine.
        if (config.boardSize <= 0)
        {
            chapter.Add(nameof(config.boardSize), "must be more than 0 (" + config.boardSize.ToString(CultureInfo.InvariantCulture) + ")");
        }

        chapter.Sprite(nameof(config.previewSprite), config.previewSprite);
        chapter.Prefab(nameof(config.bossTile), config.bossTile);
        if (config.tiles is { Count: 0 })
        {
            chapter.Add(nameof(config.tiles), "is empty: the board is built of these tiles");
        }

        // The count falls back to 0 for a null list, so the body never sees one, which is what
        // makes the null-forgiving operator correct. Null elements are skipped but still counted,
        // so the reported index is the position in the data.
        for (var i = 0; i < (config.tiles?.Count ?? 0); i++)
        {
            if (config.tiles![i] is { } tile)
            {
                chapter.Prefab(nameof(config.tiles) + ConfigCheckReport.Index(i), tile);
            }
        }

        // Null and empty are one case here and get the same message, unlike tiles above, where
        // only an empty list is reported. Testing null first also keeps the Length reads from
        // throwing.
        if (config.stages is null || config.stages.Length == 0)
        {
            chapter.Add(nameof(config.stages), "is missing: a chapter needs at least one stage");
        }
        else
        {
            for (var i = 0; i < config.stages.Length; i++)
            {
                var field = nameof(config.stages) + ConfigCheckReport.Index(i) + ".";
                if (config.stages[i] is { } stage)
                {
                    // A stage's boss is named by the id of a tile entry, not of a unit: an id that
                    // has only a UnitConfig is wrong here, although the enemy pool below asks for
                    // exactly that.
                    chapter.Reference(field + nameof(stage.bossId), stage.bossId, e => e.hasTileConfig, "TileConfig");
                    // Pairing each name with its value lets the four multipliers share one rule,
                    // from 0 to MaxMultiplier. An enemyHpMul of 150 is over the limit of 100 and
                    // is reported under that stage and member.
                    foreach (var (name, value) in new[]
                    {
                        (nameof(stage.enemyHpMul), stage.enemyHpMul), (nameof(stage.enemyDamageMul), stage.enemyDamageMul),
                        (nameof(stage.bossHpMul), stage.bossHpMul), (nameof(stage.bossDamageMul), stage.bossDamageMul),
                    })
                    {
                        chapter.NotNegative(field + name, value);
                        chapter.AtMost(field + name, value, MaxMultiplier, "an enemy multiplier");
                    }
                }
            }
        }

        if (config.enemyPool is null || config.enemyPool.Count == 0)
        {
            chapter.Add(nameof(config.enemyPool), "is missing: a chapter needs at least one enemy");
        }
        else
        {
            // The key is both the id to look up and part of the field name, so an unknown unit
            // with a negative weight gives two lines under the same field.
            foreach (var (unit, weight) in config.enemyPool)
            {
                chapter.Reference(nameof(config.enemyPool) + "." + unit, unit, e => e.hasUnitConfig, "UnitConfig");
                chapter.NotNegative(nameof(config.enemyPool) + "." + unit, weight);
            }
        }

        // Tile chances are optional: a null map is replaced by an empty one and nothing is
        // reported, whereas a chapter without an enemy pool is.
        foreach (var (tile, weight) in config.tileChances ?? [])
        {
            chapter.Reference(nameof(config.tileChances) + "." + tile, tile, e => e.hasTileConfig, "TileConfig");
            chapter.NotNegative(nameof(config.tileChances) + "." + tile, weight);
        }
    }

    private static void Unit(ConfigCheckReport unit, UnitConfigComponent config)
    {
        if (config.stats is null)
        {
            unit.Add(nameof(config.stats), "is missing");
        }
        else
        {
            // The name and the value are tested separately, so a stat the game does not know still
            // has its number checked. The limit applies to each stat alike, not only to health and
            // damage.
            foreach (var (stat, value) in config.stats)
            {
                var field = nameof(config.stats) + "." + stat;
                unit.Stat(field, stat);
                unit.NotNegative(field, value);
                unit.AtMost(field, value, MaxStat, "a unit's stat");
            }
        }

        if (config.initFunc is null && config.initFuncScript is not null)
        {
            unit.Add(nameof(config.initFuncScript), "holds no script: a unit without one never attacks");
        }

        // With emptyMeansNone an empty path stands for no effect. The projectile's own prefab is
        // tested without it, while its hit effect and creation sound may be left empty in the same
        // way.
        unit.Prefab(nameof(config.deathVfx), config.deathVfx, emptyMeansNone: true);
    }

    private static void Projectile(ConfigCheckReport projectile, ProjectileConfigComponent config)
    {
        projectile.Prefab(nameof(config.prefab), config.prefab);
        projectile.NotNegative(nameof(config.projectileSize), config.projectileSize);
        projectile.NotNegative(nameof(config.hitRange), config.hitRange);
        projectile.NotNegative(nameof(config.lifetime), config.lifetime);
        projectile.Prefab(nameof(config.hitVfx), config.hitVfx, emptyMeansNone: true);
        projectile.Sound(nameof(config.createSfx), config.createSfx, emptyMeansNone: true);
        // Same pairing as in a unit: movementFunc is the usable script and movementScript the
        // written one. When both are null, nothing is reported here.
        if (config.movementFunc is null && config.movementScript is not null)
        {
            projectile.Add(nameof(config.movementScript), "holds no script: a projectile without one never moves");
        }
    }

    private static void Meta(ConfigCheckReport entry, ConfigEntity entity)
    {
        if (entity.hasCurrencyConfig)
        {
            var config = entity.currencyConfig;
            var currency = entry.For(config);
            currency.NotNegative(nameof(config.initialAmount), config.initialAmount);
            currency.CurrencyAmount(nameof(config.initialAmount), config.initialAmount);
            currency.Sprite(nameof(config.textSprite), config.textSprite);
            currency.Prefab(nameof(config.floatingImageAsset), config.floatingImageAsset);
            currency.Sound(nameof(config.collectSound), config.collectSound);
            // The category must be the id of an entry that has a ShopCategory; an existing entry
            // of another kind does not satisfy the reference.
            currency.Reference(nameof(config.shopCategory), config.shopCategory, e => e.hasShopCategory, "ShopCategory");
        }

        if (entity.hasCurrencyRechargeConfig)
        {
            var config = entity.currencyRechargeConfig;
            var recharge = entry.For(config);
            // The negated comparison refuses 0 and negatives and would catch NaN too, for which
            // "<= 0" is false just as "> 0" is.
            if (!(config.duration > 0))
            {
                recharge.Add(nameof(config.duration), "must be more than 0 seconds (" + ConfigCheckReport.Number(config.duration) + ")");
            }

            recharge.NotNegative(nameof(config.max), config.max);
        }

        if (entity.hasInfiniteCurrencyConfig)
        {
            entry.For(entity.infiniteCurrencyConfig).Prefab(nameof(InfiniteCurrencyConfigComponent.flyingObjectAsset), entity.infiniteCurrencyConfig.flyingObjectAsset);
        }

        if (entity.hasExtraRechargeLimitConfig)
        {
            entry.For(entity.extraRechargeLimitConfig).NotNegative(nameof(ExtraRechargeLimitConfigComponent.value), entity.extraRechargeLimitConfig.value);
        }

        if (entity.hasEnergyConfig)
        {
            var config = entity.energyConfig;
            var energy = entry.For(config);
            energy.NotNegative(nameof(config.refillCost), config.refillCost);
            energy.Currency(nameof(config.refillCostCurrency), config.refillCostCurrency);
            energy.NotNegative(nameof(config.adRewardAmount), config.adRewardAmount);
        }

        if (entity.hasPlayerLevelConfig)
        {
            var level = entry.For(entity.playerLevelConfig);
            EachOfNonEmpty(
                level, nameof(PlayerLevelConfigComponent.levels), entity.playerLevelConfig.levels, "is empty: the player levels up through it",
                (field, data) => level.NotNegative(field + "." + nameof(data.requiredXp), data.requiredXp));
        }

        if (entity.hasTalentConfig)
        {
            var config = entity.talentConfig;
            var talent = entry.For(config);
            foreach (var (stat, data) in config.talents ?? [])
            {
                var field = nameof(config.talents) + "." + stat;
                talent.Stat(field, stat);
                // Without the continue, reading maxLevel from a null talent would throw and end
                // the check of the entry. The stat's name has already been tested by then, so a
                // bad name is still reported.
                if (data is null)
                {
                    talent.Add(field, "is null");
                    continue;
                }

                talent.NotNegative(field + "." + nameof(data.maxLevel), data.maxLevel);
                talent.Sprite(field + "." + nameof(data.icon), data.icon);
            }

            // The costs are a plain list, so a problem is filed under the position of the cost and
            // not under a stat.
            for (var i = 0; i < (config.upgradeCosts?.Count ?? 0); i++)
            {
                talent.NotNegative(nameof(config.upgradeCosts) + ConfigCheckReport.Index(i), config.upgradeCosts![i]);
            }
        }

        if (entity.hasTalentModifierConfig)
        {
            var modifier = entry.For(entity.talentModifierConfig);
            foreach (var (stat, value) in entity.talentModifierConfig.modifiers ?? [])
            {
                modifier.Stat(nameof(TalentModifierConfigComponent.modifiers) + "." + stat, stat);
                modifier.NotNegative(nameof(TalentModifierConfigComponent.modifiers) + "." + stat, value);
            }
        }

        if (entity.hasCombatMultipliers)
        {
            var multipliers = entry.For(entity.combatMultipliers);
            if (entity.combatMultipliers.presets is { Count: 0 })
            {
                multipliers.Add(nameof(CombatMultipliersComponent.presets), "is empty: the chapters' fights scale their enemies by a preset");
            }

            // Presets are keyed by a number, which becomes part of the field: preset 2 is reported
            // as presets.2.hp or presets.2.dmg. A null map passes; an empty one was reported just
            // above.
            foreach (var (preset, data) in entity.combatMultipliers.presets ?? [])
            {
                var field = nameof(CombatMultipliersComponent.presets) + "." + preset.ToString(CultureInfo.InvariantCulture);
                if (data is null)
                {
                    multipliers.Add(field, "is null");
                    continue;
                }

                Multipliers(multipliers, field + "." + nameof(data.hp), data.hp);
                Multipliers(multipliers, field + "." + nameof(data.dmg), data.dmg);
            }
        }

        if (entity.hasNotificationConfig)
        {
            entry.For(entity.notificationConfig).NotNegative(nameof(NotificationConfigComponent.duration), entity.notificationConfig.duration);
        }

        if (entity.hasRateConfig)
        {
            entry.For(entity.rateConfig).NotNegative(nameof(RateConfigComponent.triggerLevel), entity.rateConfig.triggerLevel);
        }

        if (entity.hasInputConfig)
        {
            var input = entry.For(entity.inputConfig);
            input.NotNegative(nameof(InputConfigComponent.touchOffset), entity.inputConfig.touchOffset);
            input.NotNegative(nameof(InputConfigComponent.tapHelperDuration), entity.inputConfig.tapHelperDuration);
        }

        if (entity.hasAttackConfig)
        {
            var attack = entry.For(entity.attackConfig);
            attack.NotNegative(nameof(AttackConfigComponent.duration), entity.attackConfig.duration);
            // The duration is bounded on both sides because the turn loop waits it out: a value
            // such as 60 would hold up the fight at every attack.
            attack.AtMost(nameof(AttackConfigComponent.duration), entity.attackConfig.duration, MaxAttackDuration, "an attack's seconds");
        }
    }

    private static void Shop(ConfigCheckReport entry, ConfigEntity entity)
    {
        if (entity.hasShopCostConfig)
        {
            var cost = entry.For(entity.shopCostConfig);
            cost.Currency(nameof(ShopCostConfigComponent.currencyId), entity.shopCostConfig.currencyId);
            cost.NotNegative(nameof(ShopCostConfigComponent.currencyAmount), entity.shopCostConfig.currencyAmount);
            cost.CurrencyAmount(nameof(ShopCostConfigComponent.currencyAmount), entity.shopCostConfig.currencyAmount);
        }

        if (entity.hasShopConfig)
        {
            entry.For(entity.shopConfig).NotNegative(nameof(ShopConfigComponent.unlockLevel), entity.shopConfig.unlockLevel);
        }

        if (entity.hasShopCategory && entity.shopCategory.bundles is { } bundles)
        {
            var category = entry.For(entity.shopCategory);
            // A category's bundles are ids of product entries. A null bundle is skipped without
            // shifting the index of those after it.
            for (var i = 0; i < bundles.Length; i++)
            {
                if (bundles[i] is { } bundle)
                {
                    category.Reference(nameof(ShopCategoryComponent.bundles) + ConfigCheckReport.Index(i), bundle, e => e.hasShopProductConfig, "ShopProductConfig");
                }
            }
        }

        // A product's purchaseAmount takes any whole number: a negative one, whatever it is, means without limit.
        if (entity.hasTimedShopProductConfig)
        {
            entry.For(entity.timedShopProductConfig).NotNegative(nameof(TimedShopProductConfigComponent.duration), entity.timedShopProductConfig.duration);
        }

        if (entity.hasFreeShopProductConfig)
        {
            entry.For(entity.freeShopProductConfig).NotNegative(nameof(FreeShopProductConfigComponent.amount), entity.freeShopProductConfig.amount);
        }

        if (entity.hasCurrencyShopProductConfig && entity.currencyShopProductConfig.costMap is { } costs)
        {
            var shop = entry.For(entity.currencyShopProductConfig);
            // Each key holds an array of cost options, and a null array counts as having none. The
            // field is written as "cost" and not taken from the member costMap, so the compiler
            // will not point here if the name in the data changes. For key 3 and its first option
            // it reads cost[3], then index 0, then the member.
            foreach (var (key, options) in costs)
            {
                for (var i = 0; i < (options?.Length ?? 0); i++)
                {
                    var field = "cost[" + key.ToString(CultureInfo.InvariantCulture) + "]" + ConfigCheckReport.Index(i);
                    if (options![i] is { } cost)
                    {
                        shop.Currency(field + "." + nameof(cost.currencyId), cost.currencyId);
                        shop.NotNegative(field + "." + nameof(cost.currencyAmount), cost.currencyAmount);
                        shop.CurrencyAmount(field + "." + nameof(cost.currencyAmount), cost.currencyAmount);
                    }
                }
            }
        }
    }

    // A number an effect file converted from text ("NaN" declared a double): none is a value of the effect.
    private static void Finite(ConfigCheckReport report, string field, double value)
    {
        // NaN and both infinities are refused. The sign and the size are left alone, as an
        // effect's variable may have any.
        if (!double.IsFinite(value))
        {
            report.Add(field, "is not a finite number (" + ConfigCheckReport.Number(value) + ")");
        }
    }

    private static void Weights(ConfigCheckReport report, string field, Dictionary<string, float>? weights)
    {
        // An empty map and a null one differ: the first is reported, the second passes, and the
        // loop below runs zero times for both.
        if (weights is { Count: 0 })
        {
            report.Add(field, "is empty: nothing can be drawn from it");
        }

        foreach (var (key, weight) in weights ?? [])
        {
            report.NotNegative(field + "." + key, weight);
        }
    }

    /// <summary>
    /// The position in the array is the level, starting with the first. For hp of [1, 150] the
    /// first value passes and the second is reported as above MaxMultiplier. A null array is passed
    /// over by EachOfNonEmpty.
    /// </summary>
    private static void Multipliers(ConfigCheckReport report, string field, double[]? values) =>
        EachOfNonEmpty(report, field, values, "is empty: it needs a multiplier for the first level at least", (at, value) =>
        {
            report.NotNegative(at, value);
            report.AtMost(at, value, MaxMultiplier, "an enemy multiplier");
        });

    // A list that must hold something, each element checked under its indexed field (null elements are another check's).
    private static void EachOfNonEmpty<T>(ConfigCheckReport report, string field, T[]? items, string emptyProblem, Action<string, T> check)
    {
        // Null means the member was left out, which ConfigRequiredMembers reports; adding a line
        // here would report it twice.
        if (items is null)
        {
            return;
        }

        if (items.Length == 0)
        {
            report.Add(field, emptyProblem);
        }

        for (var i = 0; i < items.Length; i++)
        {
            // For a value type such as double this pattern matches each element, so none is
            // skipped. For a class it filters out null, which the checks passed in rely on, as
            // they read members of the item straight away.
            if (items[i] is { } item)
            {
                check(field + ConfigCheckReport.Index(i), item);
            }
        }
    }
}

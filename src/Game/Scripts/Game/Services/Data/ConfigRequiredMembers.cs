/*
 * Checks the JSON a config component was written as, not the loaded object, because once loaded a
 * member left out looks the same as one written with its default value. A static table gives, for
 * a component type, the paths that must be present; Check looks up the component's type and hands
 * each path to Walk, which descends recursively and adds errors to the report it was given.
 * ConfigDataCheck.Errors calls Check for each component of an entry that has a unique id. Nothing
 * is returned or thrown here: problems show only as entries in the report's error list.
 */
using Newtonsoft.Json.Linq;

/// <summary>
/// The members of each config component that the game's code reads without a guard, so the data must write
/// them: left out, they would read as the field's default (a level needing 0 experience, a tile without a
/// script) without a word. A path walks into lists with "[]" and into maps with "{}"; a member may be null only
/// where the code treats null as none, and such members are not listed here.
/// </summary>
internal static class ConfigRequiredMembers
{
    /// <summary>
    /// Looked up by the component's exact runtime type, so a type without a row gets no check here.
    /// The names come from nameof and are also the JSON keys looked for: renaming a C# member
    /// changes the key the data must use. Add a member only if the code cannot take null for it,
    /// since an explicit null is reported just like a missing key.
    /// </summary>
    private static readonly Dictionary<Type, string[]> Required = new()
    {
        [typeof(TileConfigComponent)] = [nameof(TileConfigComponent.initFunc)],
        [typeof(PlayerLevelConfigComponent)] =
        [
            nameof(PlayerLevelConfigComponent.levels),
            Each(nameof(PlayerLevelConfigComponent.levels), nameof(PlayerLevelConfigComponent.Data.requiredXp)),
            Each(nameof(PlayerLevelConfigComponent.levels), nameof(PlayerLevelConfigComponent.Data.reward)),
        ],
        [typeof(ChapterConfigComponent)] =
        [
            nameof(ChapterConfigComponent.index),
            nameof(ChapterConfigComponent.previewSprite),
            nameof(ChapterConfigComponent.boardSize),
            nameof(ChapterConfigComponent.tileChances),
            nameof(ChapterConfigComponent.tiles),
            nameof(ChapterConfigComponent.bossTile),
            nameof(ChapterConfigComponent.enemyPool),
            nameof(ChapterConfigComponent.stages),
            Each(nameof(ChapterConfigComponent.stages), nameof(ChapterConfigComponent.StageData.enemyHpMul)),
            Each(nameof(ChapterConfigComponent.stages), nameof(ChapterConfigComponent.StageData.enemyDamageMul)),
            Each(nameof(ChapterConfigComponent.stages), nameof(ChapterConfigComponent.StageData.bossHpMul)),
            Each(nameof(ChapterConfigComponent.stages), nameof(ChapterConfigComponent.StageData.bossDamageMul)),
            Each(nameof(ChapterConfigComponent.stages), nameof(ChapterConfigComponent.StageData.bossId)),
        ],
        [typeof(EncounterConfigComponent)] = [nameof(EncounterConfigComponent.variables)],
        [typeof(UnitConfigComponent)] = [nameof(UnitConfigComponent.stats), nameof(UnitConfigComponent.initFuncScript), nameof(UnitConfigComponent.deathVfx)],
        [typeof(ProjectileConfigComponent)] =
        [
            nameof(ProjectileConfigComponent.prefab),
            nameof(ProjectileConfigComponent.projectileSize),
            nameof(ProjectileConfigComponent.hitRange),
            nameof(ProjectileConfigComponent.lifetime),
            nameof(ProjectileConfigComponent.destroyOnHit),
            nameof(ProjectileConfigComponent.hitOnReach),
            nameof(ProjectileConfigComponent.hitVfx),
            nameof(ProjectileConfigComponent.createSfx),
        ],
        [typeof(PerkConfigComponent)] = [nameof(PerkConfigComponent.stackLimit), nameof(PerkConfigComponent.rarity)],
        [typeof(PerkPoolComponent)] = [nameof(PerkPoolComponent.pool)],
        [typeof(CurrencyConfigComponent)] =
        [
            nameof(CurrencyConfigComponent.initialAmount),
            nameof(CurrencyConfigComponent.textSprite),
            nameof(CurrencyConfigComponent.floatingImageAsset),
            nameof(CurrencyConfigComponent.floatingImageTarget),
            nameof(CurrencyConfigComponent.collectSound),
            nameof(CurrencyConfigComponent.shopCategory),
        ],
        [typeof(CurrencyRechargeConfigComponent)] = [nameof(CurrencyRechargeConfigComponent.max), nameof(CurrencyRechargeConfigComponent.duration)],
        [typeof(ShopCostConfigComponent)] = [nameof(ShopCostConfigComponent.currencyId), nameof(ShopCostConfigComponent.currencyAmount)],
        [typeof(ShopConfigComponent)] = [nameof(ShopConfigComponent.unlockLevel)],
        [typeof(ShopCategoryComponent)] = [nameof(ShopCategoryComponent.bundles)],
        [typeof(ShopProductConfigComponent)] = [nameof(ShopProductConfigComponent.purchaseAmount), nameof(ShopProductConfigComponent.rewardChestId)],
        [typeof(FreeShopProductConfigComponent)] = [nameof(FreeShopProductConfigComponent.amount)],
        [typeof(TimedShopProductConfigComponent)] = [nameof(TimedShopProductConfigComponent.duration)],
        [typeof(EnergyConfigComponent)] = [nameof(EnergyConfigComponent.refillCost), nameof(EnergyConfigComponent.refillCostCurrency), nameof(EnergyConfigComponent.adRewardAmount)],
        [typeof(RateConfigComponent)] = [nameof(RateConfigComponent.triggerLevel)],
        [typeof(NotificationConfigComponent)] = [nameof(NotificationConfigComponent.titles), nameof(NotificationConfigComponent.body), nameof(NotificationConfigComponent.duration)],
        [typeof(TalentConfigComponent)] =
        [
            nameof(TalentConfigComponent.talents),
            Values(nameof(TalentConfigComponent.talents), nameof(TalentConfigComponent.TalentData.name)),
            Values(nameof(TalentConfigComponent.talents), nameof(TalentConfigComponent.TalentData.icon)),
            Values(nameof(TalentConfigComponent.talents), nameof(TalentConfigComponent.TalentData.maxLevel)),
            nameof(TalentConfigComponent.upgradeCosts),
        ],
        [typeof(TalentModifierConfigComponent)] = [nameof(TalentModifierConfigComponent.modifiers)],
        [typeof(CombatMultipliersComponent)] =
        [
            nameof(CombatMultipliersComponent.presets),
            Values(nameof(CombatMultipliersComponent.presets), nameof(CombatMultipliersComponent.Data.hp)),
            Values(nameof(CombatMultipliersComponent.presets), nameof(CombatMultipliersComponent.Data.dmg)),
        ],
        [typeof(PrefabComponent)] = [nameof(PrefabComponent.path)],
        [typeof(EffectConfigComponent)] = [nameof(EffectConfigComponent.file)],
        [typeof(CampEncounterRewardPoolComponent)] =
        [
            nameof(CampEncounterRewardPoolComponent.rewardPool),
            Each(nameof(CampEncounterRewardPoolComponent.rewardPool), nameof(CampEncounterRewardPoolComponent.RewardData.description)),
        ],
        [typeof(GamblerEncounterRewardPoolComponent)] =
        [
            nameof(GamblerEncounterRewardPoolComponent.rewardPool),
            Each(nameof(GamblerEncounterRewardPoolComponent.rewardPool), nameof(GamblerEncounterRewardPoolComponent.Data.weight)),
        ],
        [typeof(InfiniteCurrencyConfigComponent)] = [nameof(InfiniteCurrencyConfigComponent.flyingObjectAsset)],
        [typeof(ExtraRechargeLimitConfigComponent)] = [nameof(ExtraRechargeLimitConfigComponent.value)],
        [typeof(InputConfigComponent)] = [nameof(InputConfigComponent.touchOffset), nameof(InputConfigComponent.tapHelperDuration)],
        [typeof(AttackConfigComponent)] = [nameof(AttackConfigComponent.duration)],
        [typeof(GridElementSizeComponent)] = [nameof(GridElementSizeComponent.size)],
        [typeof(BoardLayoutComponent)] = [nameof(BoardLayoutComponent.map)],
    };

    /// <summary>Reports every required member of <paramref name="component"/> that its JSON leaves out or sets to null.</summary>
    public static void Check(ConfigCheckReport report, object component)
    {
        // Data is null for a component that was not read from data; there is no JSON to compare
        // then, so it passes without an error, as does a type without a row in the table.
        if (report.Data is not { } data || !Required.TryGetValue(component.GetType(), out var paths))
        {
            return;
        }

        // Each path is walked from the component's root, so a missing "levels" is reported once
        // for "levels" itself and again for both paths beneath it. The texts are identical, and
        // ConfigDataCheck.Errors drops the repeats with Distinct.
        foreach (var path in paths)
        {
            Walk(report, data, path.Split('.'), 0, string.Empty);
        }
    }

    /// <summary>
    /// Builds a path through a list: Each("levels", "reward") gives "levels[].reward". Check splits
    /// at the dot, so the marker stays on the list's own segment, where Walk looks for it.
    /// </summary>
    private static string Each(string list, string member) => list + "[]." + member;

    /// <summary>
    /// The same for a map, whose keys are free and so cannot be listed: Values("talents", "icon")
    /// gives "talents{}.icon", which asks for an icon under every key.
    /// </summary>
    private static string Values(string map, string member) => map + "{}." + member;

    /// <summary>
    /// Handles the segment at index "at" within parent, then calls itself for the next one; prefix
    /// is the readable location so far, empty or ending in a dot. For "levels[].requiredXp" and the
    /// data {"levels": [{"requiredXp": 5}, {}]}, the first call finds the list, the call for
    /// element 0 finds the member, and the call for element 1 reports "levels[1].requiredXp" as
    /// missing.
    /// </summary>
    private static void Walk(ConfigCheckReport report, JObject parent, string[] segments, int at, string prefix)
    {
        var segment = segments[at];
        // Strips the marker to get the JSON key: "levels[]" becomes "levels", and a segment
        // without a marker stays as it is.
        var name = segment.TrimEnd('[', ']', '{', '}');
        var field = prefix + name;
        // The indexer gives a C# null only when the key is absent. A key written as null gives a
        // token of type Null instead, which is why the two cases are tested apart and worded
        // differently. The match is case-sensitive.
        var value = parent[name];
        if (value is null)
        {
            report.Add(field, "is missing");
            return;
        }

        if (value.Type == JTokenType.Null)
        {
            report.Add(field, "is null");
            return;
        }

        // For the last segment being present and not null is enough: 0, false, an empty string and
        // an empty list all pass. Ranges and references are left to the other checks.
        if (at == segments.Length - 1)
        {
            return;
        }

        // The marker decides how to descend, and the value must have the matching JSON shape. An
        // empty list or map yields no errors, since there is no element that could lack the
        // member.
        if (segment.EndsWith("[]", StringComparison.Ordinal) && value is JArray list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                // Elements that are not objects have no members to look up and are skipped;
                // ConfigDataCheck.NullEntries reports a null element from the loaded list.
                if (list[i] is JObject element)
                {
                    // The index goes into the prefix, so the error points at the exact element,
                    // counted from 0.
                    Walk(report, element, segments, at + 1, field + ConfigCheckReport.Index(i) + ".");
                }
            }
        }
        else if (segment.EndsWith("{}", StringComparison.Ordinal) && value is JObject map)
        {
            foreach (var (key, element) in map)
            {
                if (element is JObject member)
                {
                    // The map's key is only added to the prefix and never split, so a key that
                    // itself contains a dot does not disturb the walk.
                    Walk(report, member, segments, at + 1, field + "." + key + ".");
                }
            }
        }
    }
}

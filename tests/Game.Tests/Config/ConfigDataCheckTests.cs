/*
 * Reads hand-written JSON through ConfigSources and passes the result to ConfigDataCheck.Errors
 * without booting the game. Problems sets a case's entry "x" beside the base entries, while
 * WholeProblems edits the base or adds a second file; both return the problems as texts.
 * AllowedThenRefused then demands no problem for the good variant and exactly one for the bad. The
 * runs work on the static Contexts.sharedInstance and the script registry, so the constructor
 * registers the script functions before anything is read, each helper starts from new contexts,
 * and Dispose clears up after the test.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Testing;

/// <summary>
/// The checks of loaded configuration data, one hand-built entry at a time beside a small valid set of entries it
/// can name: each case gives the entry with a value the check allows and with one it refuses, and the refusal
/// names the data file, config id, component and field. Values of the wrong kind are refused while reading.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class ConfigDataCheckTests : IDisposable
{
    /// <summary>
    /// A label only: ConfigSources.Read gets the JSON text along with it, so no file of this name
    /// is opened. Problems are reported under it, which is how the tests tell the first source from
    /// "Data/More". Within this class the name hides System.IO.File.
    /// </summary>
    private const string File = "Data/Test";

    // What the cases' entries name (a currency, a shop category and product, a unit, tiles, pools), and what the
    // game names by id or reads once: its currencies, the hero, the dice tile, the first chapter and the settings.
    private const string Base = """
        {
          'gold': { 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#gold', 'floatingImageAsset': 'Prefabs/Gold',
                                        'floatingImageTarget': 'gold_target', 'collectSound': 'Sounds/gold', 'shopCategory': 'offers' } },
          'diamond': { 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#d', 'floatingImageAsset': 'Prefabs/D', 'floatingImageTarget': 't', 'collectSound': 'Sounds/d', 'shopCategory': 'offers' } },
          'energy': { 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#e', 'floatingImageAsset': 'Prefabs/E', 'floatingImageTarget': 't', 'collectSound': 'Sounds/e', 'shopCategory': 'offers' },
                      'CurrencyRechargeConfig': { 'max': 30, 'duration': 600 } },
          'xp': { 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#xp', 'floatingImageAsset': 'Prefabs/XP', 'floatingImageTarget': 't', 'collectSound': 'Sounds/xp', 'shopCategory': 'offers' } },
          'normal_key': { 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#k', 'floatingImageAsset': 'Prefabs/K', 'floatingImageTarget': 't', 'collectSound': 'Sounds/k', 'shopCategory': 'offers' } },
          'golden_key': { 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#g', 'floatingImageAsset': 'Prefabs/G', 'floatingImageTarget': 't', 'collectSound': 'Sounds/g', 'shopCategory': 'offers' } },
          'offers': { 'ShopCategory': { 'bundles': [ 'product' ] }, 'Prefab': { 'path': 'Prefabs/Category' } },
          'product': { 'ShopProductConfig': { 'purchaseAmount': 1, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/Product' } },
          'rb_hero': { 'UnitConfig': { 'stats': { 'HEALTH': 100, 'DAMAGE': 10 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/Hero' } },
          'unit': { 'UnitConfig': { 'stats': { 'HEALTH': 10, 'DAMAGE': 2 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/Unit' } },
          'tile': { 'TileConfig': { 'initFunc': '#EmptyTile()' } },
          'dice_tile': { 'TileConfig': { 'initFunc': '#DiceTile()' }, 'Prefab': { 'path': 'Prefabs/DiceTile' } },
          'boss_tile': { 'TileConfig': { 'initFunc': '#EnemyTile(\"id\": \"unit\")' } },
          'perk_pool': { 'PerkPool': { 'pool': { 'common': 1 } } },
          'camp_pool': { 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#Print()', 'description': 'a' }, { 'funcStr': '#Print()', 'description': 'b' } ] } },
          'gambler_pool': { 'GamblerEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#Print()', 'weight': 1 } ] } },
          'fx': { 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } },
          'rb_chapter_1': {
            'ChapterConfig': { 'index': 0, 'previewSprite': 'Chapters#forest', 'boardSize': 8, 'tileChances': { 'tile': 1 }, 'tiles': [ 'Prefabs/Tile' ],
                               'bossTile': 'Prefabs/BossTile', 'enemyPool': { 'unit': 1 },
                               'stages': [ { 'enemyHpMul': 1, 'enemyDamageMul': 1, 'bossHpMul': 1, 'bossDamageMul': 1, 'bossId': 'boss_tile' } ] },
            'Prefab': { 'path': 'Prefabs/Board' } },
          'settings': {
            'PlayerLevelConfig': { 'levels': [ { 'requiredXp': 10, 'reward': '' } ] },
            'TalentConfig': { 'talents': { 'HEALTH': { 'name': 'n', 'icon': 'Stats#hp', 'maxLevel': 5 } }, 'upgradeCosts': [ 10 ] },
            'TalentModifierConfig': { 'modifiers': { 'HEALTH': 0.1 } },
            'ShopConfig': { 'unlockLevel': 1 }, 'RateConfig': { 'triggerLevel': 1 },
            'EnergyConfig': { 'refillCost': 1, 'refillCostCurrency': 'diamond', 'adRewardAmount': 1 },
            'CombatMultipliers': { 'presets': { '0': { 'hp': [ 1 ], 'dmg': [ 1 ] } } } }
        }
        """;

    /// <summary>
    /// The component without enclosing braces, so that a case can wrap it, join a Prefab to it or
    /// leave the Prefab out. Its index is 1 because the base already holds chapter 0 and the
    /// indexes must run on without a gap. Cases change one value with Replace, which needs the
    /// exact spelling used here; a search text that no longer matches leaves the chapter valid, and
    /// the case then fails for want of a problem.
    /// </summary>
    private const string Chapter = """
        'ChapterConfig': { 'index': 1, 'previewSprite': 'Chapters#forest', 'boardSize': 8, 'tileChances': { 'tile': 1 },
                           'tiles': [ 'Prefabs/Tile' ], 'bossTile': 'Prefabs/BossTile', 'enemyPool': { 'unit': 1 },
                           'stages': [ { 'enemyHpMul': 1, 'enemyDamageMul': 1, 'bossHpMul': 1, 'bossDamageMul': 1, 'bossId': 'boss_tile' } ] }
        """;

    /// <summary>
    /// Members of a ProjectileConfig without braces and without lifetime, which each case adds
    /// after a comma. Here too a case swaps one member by its exact text, for instance '#Print()'
    /// for '#LinearMovement(\"speed\": -4)', so respacing a member means changing the cases that
    /// search for it.
    /// </summary>
    private const string Projectile = """
        'prefab': 'Prefabs/Arrow', 'projectileSize': 0.2, 'hitRange': 0.3, 'destroyOnHit': true, 'hitOnReach': false,
        'hitVfx': '', 'createSfx': '', 'movementScript': '#Print()'
        """;

    /// <summary>
    /// Field initializers run before the constructor body, so the scope is already open when the
    /// constructor registers its functions, and disposing it can take them back out.
    /// </summary>
    private readonly ScriptRegistryScope _registry = new();
    /// <summary>
    /// Opened before the constructor body too, so it holds whatever is logged from the set-up on.
    /// The misspelt-component test counts all its lines, so anything the constructor came to log
    /// would break that test.
    /// </summary>
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit makes a new instance of the class for every test and every theory row, so this set-up
    /// and Dispose surround each case, and no case can lean on what another has read.
    /// </summary>
    public ConfigDataCheckTests()
    {
        // Some tests read through ConfigSources directly and not through Problems or
        // WholeProblems, which make contexts of their own, so there must be a usable shared
        // instance from the start.
        Contexts.sharedInstance = new Contexts();
        // The entries hold script calls such as #EmptyTile and #AddPoison, which can be read only
        // while their functions are registered. An unknown one is refused with "Function ... is
        // not registered!", so without these two calls the allowed entries would be refused as
        // well.
        Init.AddGameScriptFunctions();
        EffectZSFList.AddFunctions();
    }

    /// <summary>The entry "x" with an allowed value, the same with a refused one, and what the refusal says.</summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // Ids must name an entry of the right kind.
        {
            "a currency's price in another currency",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'offers' }, 'ShopCostConfig': { 'currencyId': 'gold', 'currencyAmount': 5 } }",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'offers' }, 'ShopCostConfig': { 'currencyId': 'rubies', 'currencyAmount': 5 } }",
            "config id \"x\", component ShopCostConfig, field currencyId names \"rubies\", which no config entry has"
        },
        {
            "a price in an entry that is no currency",
            "{ 'ShopProductConfig': { 'purchaseAmount': 1, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' }, 'CurrencyShopProductConfig': { 'cost': [ '1: 5 + gold' ] } }",
            "{ 'ShopProductConfig': { 'purchaseAmount': 1, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' }, 'CurrencyShopProductConfig': { 'cost': [ '1: 5 + tile' ] } }",
            "component CurrencyShopProductConfig, field cost[1][0].currencyId names \"tile\", whose config entry has no CurrencyConfig"
        },
        {
            "a camp encounter's reward pools",
            "{ 'EncounterConfig': { 'variables': { 'pools': [ 'camp_pool', 'camp_pool' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/Camp' } }",
            "{ 'EncounterConfig': { 'variables': { 'pools': [ 'camp_pool', 'nowhere' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/Camp' } }",
            "component EncounterConfig, field variables.pools[1] names \"nowhere\", which no config entry has"
        },
        {
            "a camp encounter's pool of another kind",
            "{ 'EncounterConfig': { 'variables': { 'pools': [ 'camp_pool' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/Camp' } }",
            "{ 'EncounterConfig': { 'variables': { 'pools': [ 'gambler_pool' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/Camp' } }",
            "field variables.pools[0] names \"gambler_pool\", whose config entry has no CampEncounterRewardPool"
        },
        {
            "a null entry among an encounter's pools",
            "{ 'EncounterConfig': { 'variables': { 'pools': [ 'camp_pool' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/Camp' } }",
            "{ 'EncounterConfig': { 'variables': { 'pools': [ null ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/Camp' } }",
            "field variables.pools[0] must be a config id, not null"
        },
        {
            "an encounter's perk pools",
            "{ 'EncounterConfig': { 'variables': { 'perkPool': [ 'perk_pool' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/SickTraveler' } }",
            "{ 'EncounterConfig': { 'variables': { 'perkPool': [ 'perk_pool_x' ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/SickTraveler' } }",
            "component EncounterConfig, field variables.perkPool[0] names \"perk_pool_x\", which no config entry has"
        },
        {
            "a variable the encounter's view reads",
            "{ 'EncounterConfig': { 'variables': { 'gold': [ 0, 10 ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/HiddenTreasure' } }",
            "{ 'EncounterConfig': { 'variables': { 'gold': [ 10, -10 ] } }, 'Prefab': { 'path': 'Prefabs/Encounters/HiddenTreasure' } }",
            "component EncounterConfig, field variables.gold[1] is negative (-10)"
        },
        {
            "an encounter without its variables",
            "{ 'EncounterConfig': { 'variables': { } }, 'Prefab': { 'path': 'Prefabs/Encounters/ScaryMonster' } }",
            "{ 'EncounterConfig': { }, 'Prefab': { 'path': 'Prefabs/Encounters/ScaryMonster' } }",
            "component EncounterConfig, field variables is missing"
        },
        {
            "a shop category's products",
            "{ 'ShopCategory': { 'bundles': [ 'product' ] }, 'Prefab': { 'path': 'Prefabs/C' } }",
            "{ 'ShopCategory': { 'bundles': [ 'product', 'ghost' ] }, 'Prefab': { 'path': 'Prefabs/C' } }",
            "component ShopCategory, field bundles[1] names \"ghost\", which no config entry has"
        },
        {
            "a currency's shop category",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'offers' } }",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'product' } }",
            "component CurrencyConfig, field shopCategory names \"product\", whose config entry has no ShopCategory"
        },
        {
            "a chapter's boss tile",
            "{ " + Chapter + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ " + Chapter.Replace("'boss_tile'", "'unit'", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "component ChapterConfig, field stages[0].bossId names \"unit\", whose config entry has no TileConfig"
        },
        {
            "a chapter's enemies",
            "{ " + Chapter + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ " + Chapter.Replace("{ 'unit': 1 }", "{ 'tile': 1 }", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "component ChapterConfig, field enemyPool.tile names \"tile\", whose config entry has no UnitConfig"
        },

        {
            "a tile's enemy, named in its script",
            "{ 'TileConfig': { 'initFunc': '#EnemyTile(\\\"id\\\": \\\"unit\\\")' } }",
            "{ 'TileConfig': { 'initFunc': '#EnemyTile(\\\"id\\\": \\\"rb_ghost\\\")' } }",
            "component TileConfig, field init: #EnemyTile argument id names \"rb_ghost\", which no config entry has"
        },
        {
            "a unit without its picture",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' } }",
            "config id \"x\" holds a UnitConfig but no Prefab, which it is read with"
        },
        {
            "a perk without its effect",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' } }",
            "config id \"x\" holds a PerkConfig but no EffectConfig, which it is read with"
        },
        {
            "an attack without its effect",
            "{ 'AttackConfig': { 'duration': 1 }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "{ 'AttackConfig': { 'duration': 1 } }",
            "config id \"x\" holds an AttackConfig but no EffectConfig, which it is read with"
        },
        {
            "a talent modifier without its talents",
            "{ 'TalentModifierConfig': { 'modifiers': { 'HEALTH': 0.1 } }, 'TalentConfig': { 'talents': { 'HEALTH': { 'name': 'n', 'icon': 'Stats#hp', 'maxLevel': 5 } }, 'upgradeCosts': [ 10 ] } }",
            "{ 'TalentModifierConfig': { 'modifiers': { 'HEALTH': 0.1 } } }",
            "config id \"x\" holds a TalentModifierConfig but no TalentConfig, which it is read with"
        },
        {
            "a price of an entry that is no currency",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'offers' }, 'ShopCostConfig': { 'currencyId': 'gold', 'currencyAmount': 5 } }",
            "{ 'ShopCostConfig': { 'currencyId': 'gold', 'currencyAmount': 5 } }",
            "config id \"x\" holds a ShopCostConfig but no CurrencyConfig, which it is read with"
        },
        {
            "an entry left with its texts only",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Info': { 'name': 'n', 'description': 'd', 'image': '' } }",
            "{ 'Info': { 'name': 'n', 'description': 'd', 'image': '' } }",
            "config id \"x\" holds no component the game uses it by (only Info)"
        },

        // Script arguments are checked as fields are: names, ids, signs and stats, in nested calls too.
        {
            "a script argument's name",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"reward\\\": 5)' } }",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"rewrd\\\": 5)' } }",
            "component TileConfig, field init: #ChestTile argument rewrd is no argument of #ChestTile (it takes reward), so the function never reads it"
        },
        {
            "an argument the function cannot run without",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"reward\\\": 5)' } }",
            "{ 'TileConfig': { 'initFunc': '#ChestTile()' } }",
            "component TileConfig, field init: #ChestTile argument reward is missing: #ChestTile cannot run without it"
        },
        {
            "a nested call's argument name",
            "{ 'TileConfig': { 'initFunc': '#EnemyTile(\\\"id\\\": \\\"unit\\\", \\\"reward\\\": #AddCurrency(\\\"currency\\\": \\\"gold\\\", \\\"amount\\\": 5))' } }",
            "{ 'TileConfig': { 'initFunc': '#EnemyTile(\\\"id\\\": \\\"unit\\\", \\\"reward\\\": #AddCurrency(\\\"currency\\\": \\\"gold\\\", \\\"amont\\\": 5))' } }",
            "field init: #AddCurrency argument amont is no argument of #AddCurrency (it takes amount, currency)"
        },
        {
            "a currency named in a nested call",
            "{ 'TileConfig': { 'initFunc': '#EnemyTile(\\\"id\\\": \\\"unit\\\", \\\"reward\\\": #AddCurrency(\\\"currency\\\": \\\"gold\\\", \\\"amount\\\": 5))' } }",
            "{ 'TileConfig': { 'initFunc': '#EnemyTile(\\\"id\\\": \\\"unit\\\", \\\"reward\\\": #AddCurrency(\\\"currency\\\": \\\"rubies\\\", \\\"amount\\\": 5))' } }",
            "field init: #AddCurrency argument currency names \"rubies\", which no config entry has"
        },
        {
            "an amount in a chapter's reward",
            "{ " + Chapter + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ " + Chapter.Replace("'index': 1,", "'index': 1, 'chapterCompleteRewards': '#AddCurrency(\\\"currency\\\": \\\"gold\\\", \\\"amount\\\": -100000000)',", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "component ChapterConfig, field chapterCompleteRewardFunctions[0]: #AddCurrency argument amount is negative (-100000000)"
        },
        {
            "a chest's gold",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"reward\\\": 0)' } }",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"reward\\\": -5)' } }",
            "field init: #ChestTile argument reward is negative (-5)"
        },
        {
            "an effect queued from a draw of constants",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #OnBeforeOwnerTurn(\\\"turn\\\": 2, \\\"exec\\\": #AddToAttackQueue(\\\"effectId\\\": #GetRandomString(\\\"strings\\\": [\\\"fx\\\", \\\"fx\\\"])))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #OnBeforeOwnerTurn(\\\"turn\\\": 2, \\\"exec\\\": #AddToAttackQueue(\\\"effectId\\\": #GetRandomString(\\\"strings\\\": [\\\"fx\\\", \\\"fx_hex\\\"])))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "field initFunc[1]: #AddToAttackQueue argument effectId (#strings[1]) names \"fx_hex\", which no config entry has"
        },
        {
            "an effect queued in a nested call",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #OnBeforeOwnerTurn(\\\"turn\\\": 2, \\\"exec\\\": #AddToAttackQueue(\\\"effectId\\\": \\\"fx\\\"))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #OnBeforeOwnerTurn(\\\"turn\\\": 2, \\\"exec\\\": #AddToAttackQueue(\\\"effectId\\\": \\\"tile\\\"))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "field initFunc[1]: #AddToAttackQueue argument effectId names \"tile\", whose config entry has no EffectConfig"
        },
        {
            "a perk description's script",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' }, 'Info': { 'name': 'n', 'description': 'Heals {#SkillDescription(\\\"initial\\\": \\\"1\\\", \\\"levels\\\": [\\\"1\\\"])}', 'image': '' } }",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' }, 'Info': { 'name': 'n', 'description': 'Heals {#SkillDescriptoin(\\\"initial\\\": \\\"1\\\", \\\"levels\\\": [\\\"1\\\"])}', 'image': '' } }",
            "component Info, field description[0] holds the script {#SkillDescriptoin(\"initial\": \"1\", \"levels\": [\"1\"])}, which cannot be read: Function SkillDescriptoin is not registered!"
        },
        {
            "a perk description's argument",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' }, 'Info': { 'name': 'n', 'description': 'Heals {#SkillDescription(\\\"initial\\\": \\\"1\\\", \\\"levels\\\": [\\\"1\\\"])}', 'image': '' } }",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' }, 'Info': { 'name': 'n', 'description': 'Heals {#SkillDescription(\\\"inital\\\": \\\"1\\\", \\\"levels\\\": [\\\"1\\\"])}', 'image': '' } }",
            "component Info, field description[0]: #SkillDescription argument inital is no argument of #SkillDescription"
        },

        // Values no fight can finish with.
        {
            "a unit's health",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 1000000 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 1e308 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "component UnitConfig, field stats.HEALTH is 1E+308, above the limit of 1000000 for a unit's stat: a fight with it would not finish"
        },
        {
            "an attack's length",
            "{ 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' }, 'AttackConfig': { 'duration': 10 } }",
            "{ 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' }, 'AttackConfig': { 'duration': 1e18 } }",
            "component AttackConfig, field duration is 1E+18, above the limit of 10 for an attack's seconds"
        },
        {
            "a stage's enemy multiplier",
            "{ " + Chapter.Replace("'enemyHpMul': 1,", "'enemyHpMul': 100,", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ " + Chapter.Replace("'enemyHpMul': 1,", "'enemyHpMul': 1e30,", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "field stages[0].enemyHpMul is 1E+30, above the limit of 100 for an enemy multiplier"
        },
        {
            "a combat preset's multiplier",
            "{ 'CombatMultipliers': { 'presets': { '0': { 'hp': [ 1, 100 ], 'dmg': [ 1 ] } } } }",
            "{ 'CombatMultipliers': { 'presets': { '0': { 'hp': [ 1, 1e9 ], 'dmg': [ 1 ] } } } }",
            "component CombatMultipliers, field presets.0.hp[1] is 1000000000, above the limit of 100 for an enemy multiplier"
        },

        // Signs: zero stays allowed where it means nothing.
        {
            "a level's experience",
            "{ 'PlayerLevelConfig': { 'levels': [ { 'requiredXp': 0, 'reward': '' } ] } }",
            "{ 'PlayerLevelConfig': { 'levels': [ { 'requiredXp': -5, 'reward': '' } ] } }",
            "component PlayerLevelConfig, field levels[0].requiredXp is negative (-5)"
        },
        {
            "a unit's damage",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5, 'DAMAGE': 0 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5, 'DAMAGE': -3 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "component UnitConfig, field stats.DAMAGE is negative (-3)"
        },
        {
            "a perk's stack limit, -1 for none",
            "{ 'PerkConfig': { 'stackLimit': -1, 'rarity': 'common' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "{ 'PerkConfig': { 'stackLimit': -3, 'rarity': 'common' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "component PerkConfig, field stackLimit is -3; a limit is 0 or more, or -1 for no limit"
        },
        {
            "a gambler outcome's weight",
            "{ 'GamblerEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#Print()', 'weight': 0 } ] } }",
            "{ 'GamblerEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#Print()', 'weight': -1 } ] } }",
            "component GamblerEncounterRewardPool, field rewardPool[0].weight is negative (-1)"
        },
        {
            "a perk pool's weight",
            "{ 'PerkPool': { 'pool': { 'common': 0, 'rare': 1 } } }",
            "{ 'PerkPool': { 'pool': { 'common': -2, 'rare': 1 } } }",
            "component PerkPool, field pool.common is negative (-2)"
        },
        {
            "a projectile's lifetime",
            "{ 'ProjectileConfig': { " + Projectile + ", 'lifetime': 0 } }",
            "{ 'ProjectileConfig': { " + Projectile + ", 'lifetime': -1 } }",
            "component ProjectileConfig, field lifetime is negative (-1)"
        },
        {
            "a projectile's size",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'projectileSize': 0.2", "'projectileSize': 0", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'projectileSize': 0.2", "'projectileSize': -0.2", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "component ProjectileConfig, field projectileSize is negative (-0.2)"
        },
        {
            "a projectile's hit range",
            "{ 'ProjectileConfig': { " + Projectile + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'hitRange': 0.3", "'hitRange': -0.3", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "component ProjectileConfig, field hitRange is negative (-0.3)"
        },
        {
            "a recharge's period",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'offers' }, 'CurrencyRechargeConfig': { 'max': 0, 'duration': 60 } }",
            "{ 'CurrencyConfig': { 'initialAmount': 0, 'textSprite': 'Currency#x', 'floatingImageAsset': 'Prefabs/X', 'floatingImageTarget': 't', 'collectSound': 'Sounds/x', 'shopCategory': 'offers' }, 'CurrencyRechargeConfig': { 'max': 0, 'duration': 0 } }",
            "component CurrencyRechargeConfig, field duration must be more than 0 seconds (0)"
        },

        // Members the code reads without a guard.
        {
            "a tile's script, left out",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' } }",
            "{ 'TileConfig': { } }",
            "component TileConfig, field initFunc is missing"
        },
        {
            "a tile's script, null",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' } }",
            "{ 'TileConfig': { 'initFunc': null } }",
            "component TileConfig, field initFunc is null"
        },
        {
            "a chapter's boss tile entry without its tile",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, " + Chapter.Replace("'boss_tile'", "'x'", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ " + Chapter.Replace("'boss_tile'", "'x'", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "component ChapterConfig, field stages[0].bossId names \"x\", whose config entry has no TileConfig"
        },
        {
            "a level's experience, left out",
            "{ 'PlayerLevelConfig': { 'levels': [ { 'requiredXp': 10, 'reward': '' } ] } }",
            "{ 'PlayerLevelConfig': { 'levels': [ { 'reward': '' } ] } }",
            "component PlayerLevelConfig, field levels[0].requiredXp is missing"
        },
        {
            "a level's reward, left out",
            "{ 'PlayerLevelConfig': { 'levels': [ { 'requiredXp': 10, 'reward': '' } ] } }",
            "{ 'PlayerLevelConfig': { 'levels': [ { 'requiredXp': 10 } ] } }",
            "component PlayerLevelConfig, field levels[0].reward is missing"
        },
        {
            "a chapter's board",
            "{ " + Chapter + ", 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ " + Chapter + " }",
            "config id \"x\", component ChapterConfig: the entry has no Prefab component"
        },
        {
            "a perk's rarity",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'rare' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': null }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "component PerkConfig, field rarity is null"
        },
        {
            "a projectile's flag",
            "{ 'ProjectileConfig': { " + Projectile + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'destroyOnHit': true, ", string.Empty, StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "component ProjectileConfig, field destroyOnHit is missing"
        },

        // Resource paths must name what loads.
        {
            "an entry's object template",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Prefab': { 'path': 'Prefab/Board' } }",
            "component Prefab, field path names \"Prefab/Board\", which is no object template of the game"
        },
        {
            "a picture",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Info': { 'name': 'n', 'description': 'd', 'image': 'Units#Hero' } }",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Info': { 'name': 'n', 'description': 'd', 'image': 'Units#Missing' } }",
            "component Info, field image names \"Units#Missing\", which is no picture of the game"
        },
        {
            "a sound, none when empty",
            "{ 'ProjectileConfig': { " + Projectile + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'createSfx': ''", "'createSfx': 'Sound/whoosh'", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "component ProjectileConfig, field createSfx names \"Sound/whoosh\", which is no sound of the game"
        },

        // Values of the wrong kind are refused while reading.
        {
            "a number for a path",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Prefab': { 'path': 'Prefabs/Board' } }",
            "{ 'TileConfig': { 'initFunc': '#EmptyTile()' }, 'Prefab': { 'path': 42 } }",
            "config id \"x\", component Prefab: field path must be a text, not the number 42"
        },
        {
            "a number for a mystery card's script",
            "{ 'MysteryCardConfig': { 'func': '#Print()' } }",
            "{ 'MysteryCardConfig': { 'func': 42 } }",
            "config id \"x\", component MysteryCardConfig: field func must be a text, not the number 42"
        },
        {
            "a number for a flag",
            "{ 'ProjectileConfig': { " + Projectile + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'destroyOnHit': true", "'destroyOnHit': 1", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "component ProjectileConfig: field destroyOnHit must be true or false, not the number 1"
        },
        {
            "a text for a number",
            "{ 'ShopConfig': { 'unlockLevel': 3 } }",
            "{ 'ShopConfig': { 'unlockLevel': '3' } }",
            "component ShopConfig: field unlockLevel must be a whole number, not the text \"3\""
        },
        {
            "a fraction for a whole number",
            "{ 'ShopConfig': { 'unlockLevel': 3.0 } }",
            "{ 'ShopConfig': { 'unlockLevel': 2.5 } }",
            "component ShopConfig: field unlockLevel must be a whole number, not the number 2.5"
        },
        // Numbers in scripts are held to what the fields that hold such numbers allow.
        {
            "a stat's change granted by a reward",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"ADD\\\", \\\"amount\\\": 1000000)', 'description': 'a' } ] } }",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"ADD\\\", \\\"amount\\\": 1e9)', 'description': 'a' } ] } }",
            "component CampEncounterRewardPool, field rewardPool[0].func: #ModifyStat argument amount is 1000000000, beyond the limit of 1000000 either side of 0 for a stat's change"
        },
        {
            "a stat's lowering",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"ADD\\\", \\\"amount\\\": -1000000)', 'description': 'a' } ] } }",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"ADD\\\", \\\"amount\\\": -1000001)', 'description': 'a' } ] } }",
            "#ModifyStat argument amount is -1000001, beyond the limit of 1000000 either side of 0"
        },
        {
            "a stat's factor",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"MUL\\\", \\\"amount\\\": 100)', 'description': 'a' } ] } }",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"MUL\\\", \\\"amount\\\": -0.5)', 'description': 'a' } ] } }",
            "#ModifyStat argument amount is negative (-0.5)"
        },
        {
            "a stat's factor, at most",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"MUL\\\", \\\"amount\\\": 0)', 'description': 'a' } ] } }",
            "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"HEALTH\\\", \\\"type\\\": \\\"MUL\\\", \\\"amount\\\": 1000)', 'description': 'a' } ] } }",
            "#ModifyStat argument amount is 1000, above the limit of 100 for a stat's multiplier"
        },
        {
            "a currency drop",
            "{ 'TileConfig': { 'initFunc': '#DropCurrency(\\\"currencyId\\\": \\\"gold\\\", \\\"amount\\\": 1e15)' } }",
            "{ 'TileConfig': { 'initFunc': '#DropCurrency(\\\"currencyId\\\": \\\"gold\\\", \\\"amount\\\": 1e308)' } }",
            "component TileConfig, field init: #DropCurrency argument amount is 1E+308, above the limit of 1000000000000000 for an amount of a currency"
        },
        {
            "a chest's gold",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"reward\\\": 0)' } }",
            "{ 'TileConfig': { 'initFunc': '#ChestTile(\\\"reward\\\": 2e15)' } }",
            "#ChestTile argument reward is 2000000000000000, above the limit of 1000000000000000 for an amount of a currency"
        },
        {
            "a script's damage",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #Damage(\\\"target\\\": #GetOwner(), \\\"damage\\\": 1000000)', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #Damage(\\\"target\\\": #GetOwner(), \\\"damage\\\": 5e6)', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "#Damage argument damage is 5000000, above the limit of 1000000 for a hit's damage"
        },
        {
            "a damage multiplier",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #Damage(\\\"target\\\": #GetOwner(), \\\"damage\\\": #GetOwnerStat(\\\"att\\\": \\\"DAMAGE\\\", \\\"mul\\\": 0))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #Damage(\\\"target\\\": #GetOwner(), \\\"damage\\\": #GetOwnerStat(\\\"att\\\": \\\"DAMAGE\\\", \\\"mul\\\": -2))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "#GetOwnerStat argument mul is negative (-2)"
        },
        {
            "a straight flight's speed",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'#Print()'", "'#LinearMovement(\\\"speed\\\": 0)'", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'#Print()'", "'#LinearMovement(\\\"speed\\\": -4)'", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "component ProjectileConfig, field movementFunc: #LinearMovement argument speed is negative (-4)"
        },
        {
            "an arc's flight time",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'#Print()'", "'#ArcMovement(\\\"duration\\\": 0.01)'", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "{ 'ProjectileConfig': { " + Projectile.Replace("'#Print()'", "'#ArcMovement(\\\"duration\\\": 0)'", StringComparison.Ordinal) + ", 'lifetime': 1 } }",
            "#ArcMovement argument duration must be more than 0 (0)"
        },
        {
            "an effect variable read where no negative is allowed",
            "{ 'EffectConfig': { 'file': 'Effects/Units/rb_effect_poison_strike', 'variables': { 'hitPct': 0.5, 'poisonTurns': 2, 'poisonDamage': 0 } } }",
            "{ 'EffectConfig': { 'file': 'Effects/Units/rb_effect_poison_strike', 'variables': { 'hitPct': 0.5, 'poisonTurns': 2, 'poisonDamage': -3 } } }",
            "component EffectConfig, field functions.main[1]: #AddPoison argument damage (variables.poisonDamage) is negative (-3)"
        },

        // What the game cannot use: a rarity without a card frame, no preset to scale the enemies by, a price beyond any balance.
        {
            "a perk's rarity",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'epic' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "{ 'PerkConfig': { 'stackLimit': 1, 'rarity': 'Missing' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }",
            "component PerkConfig, field rarity names the rarity \"Missing\", which is none of the game's: it has no card frame (Rarity#Missing)"
        },
        {
            "the combat-multiplier presets",
            "{ 'CombatMultipliers': { 'presets': { '0': { 'hp': [ 1 ], 'dmg': [ 1 ] } } } }",
            "{ 'CombatMultipliers': { 'presets': { } } }",
            "component CombatMultipliers, field presets is empty"
        },
        {
            "a price",
            "{ 'ShopProductConfig': { 'purchaseAmount': 1, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' }, 'CurrencyShopProductConfig': { 'cost': [ '1: 1e15 + gold' ] } }",
            "{ 'ShopProductConfig': { 'purchaseAmount': 1, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' }, 'CurrencyShopProductConfig': { 'cost': [ '1: 1e308 + gold' ] } }",
            "component CurrencyShopProductConfig, field cost[1][0].currencyAmount is 1E+308, above the limit of 1000000000000000 for an amount of a currency"
        },
        {
            "a number that is not finite",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': NaN }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "component UnitConfig: field stats.HEALTH must be a number, not the text \"NaN\""
        },
    };

    /// <summary>
    /// Both variants of a row are complete entries that differ in the point under test, so the
    /// refusal can be put down to that point. Several allowed values sit on the edge itself: HEALTH
    /// 1000000, an attack of 10 seconds and a multiplier of 100 pass, which pins those limits as
    /// inclusive. Most rows carry all their data; those with an effect also lean on the shipped
    /// effect file they name, as the #AddPoison row does on rb_effect_poison_strike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCheckAllowsTheGoodValueAndRefusesTheBadOneNamingFileIdComponentAndField(string what, string allowed, string refused, string error)
    {
        // The allowed entry is read and checked first, then the refused one, each by its own
        // Problems call with new contexts, so nothing of the first run can cause or hide the
        // problem of the second. The name of the case serves only the failure messages.
        var problem = AllowedThenRefused(what, Problems(allowed), Problems(refused), error);

        // The rows leave the file out of their expected text, so it is checked here once for all
        // of them. For a value refused while reading, the prefix comes from Problems itself; for
        // the others it comes from ConfigDataCheck.
        Assert.StartsWith(File + ": ", problem, StringComparison.Ordinal);
    }

    /// <summary>Values at the edges of what the data allows: each loads without an error and without a warning.</summary>
    public static TheoryData<string, string> AllowedCases => new()
    {
        // A negative purchase limit, whatever its size, is no limit; 0 sells nothing.
        { "a product sold without limit", "{ 'ShopProductConfig': { 'purchaseAmount': -1, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' } }" },
        { "a product sold without limit, by any negative number", "{ 'ShopProductConfig': { 'purchaseAmount': -5, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' } }" },
        { "a product sold without limit, by the least whole number", "{ 'ShopProductConfig': { 'purchaseAmount': -2147483648, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' } }" },
        { "a product never sold", "{ 'ShopProductConfig': { 'purchaseAmount': 0, 'rewardChestId': '' }, 'Prefab': { 'path': 'Prefabs/P' } }" },
        { "a perk taken without limit", "{ 'PerkConfig': { 'stackLimit': -1, 'rarity': 'common' }, 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal' } }" },

        // An effect's variables take any sign; only an argument that reads one holds it to that argument's rules.
        { "a negative effect variable that its file does not read", "{ 'EffectConfig': { 'file': 'Effects/Perks/rb_perk_heal', 'variables': { 'bonus': -4, 'levels': [ -1, 0, 2.5 ] } } }" },
        { "an effect variable of 0 where no negative is allowed", "{ 'EffectConfig': { 'file': 'Effects/Units/rb_effect_poison_strike', 'variables': { 'hitPct': 0, 'poisonTurns': 0, 'poisonDamage': 0 } } }" },
        { "a stat lowered by a script", "{ 'CampEncounterRewardPool': { 'rewardPool': [ { 'funcStr': '#ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"DAMAGE\\\", \\\"type\\\": \\\"ADD\\\", \\\"amount\\\": -5)', 'description': 'a' } ] } }" },
    };

    /// <summary>
    /// The counterpart of the refusals: it keeps the checks from growing too strict. The purchase
    /// limits run from 0 down to -2147483648, the least int, so a rule that accepted only -1 or
    /// overflowed on negating the number would show here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllowedCases))]
    public void WhatTheDataAllowsLoadsWithoutAnErrorOrWarning(string what, string entry)
    {
        // The refusal cases pass no list and look at errors alone. Here a warning is a failure
        // too, as the data author did nothing wrong.
        var warnings = new List<string>();

        var errors = Problems(entry, warnings);

        // Errors are looked at before warnings, so an entry that was refused outright reports that
        // reason first. The joined texts show what was found, where a bare count would not.
        Assert.True(errors.Count == 0, what + ": " + string.Join("\n", errors));
        Assert.True(warnings.Count == 0, what + ", warned: " + string.Join("\n", warnings));
    }

    /// <summary>
    /// A stat id none of the game's makes a stat of its own, which the data may name; it loads, warned of once,
    /// naming where, so a misspelt one still shows.
    /// </summary>
    public static TheoryData<string, string, string> WarnedCases => new()
    {
        {
            "a stat a unit names",
            "{ 'UnitConfig': { 'stats': { 'HEALHT': 5 }, 'initFuncScript': '#MeleeAttacker()', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "Data/Test: config id \"x\", component UnitConfig, field stats.HEALHT names the stat \"HEALHT\", which is none of the game's stats"
        },
        {
            "a stat a script changes",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #ModifyStat(\\\"target\\\": #GetOwner(), \\\"stat\\\": \\\"DAMGE\\\", \\\"type\\\": \\\"ADD\\\", \\\"amount\\\": 1)', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "Data/Test: config id \"x\", component UnitConfig, field initFunc[1]: #ModifyStat argument stat names the stat \"DAMGE\", which is none of the game's stats"
        },
        {
            "a stat a script reads",
            "{ 'UnitConfig': { 'stats': { 'HEALTH': 5 }, 'initFuncScript': '#MeleeAttacker() #Damage(\\\"target\\\": #GetOwner(), \\\"damage\\\": #GetOwnerStat(\\\"att\\\": \\\"RAGE\\\"))', 'deathVfx': '' }, 'Prefab': { 'path': 'Prefabs/X' } }",
            "#GetOwnerStat argument att names the stat \"RAGE\", which is none of the game's stats"
        },
        {
            "a talent's stat",
            "{ 'TalentConfig': { 'talents': { 'LUCK': { 'name': 'n', 'icon': 'Stats#hp', 'maxLevel': 5 } }, 'upgradeCosts': [ 10 ] }, 'TalentModifierConfig': { 'modifiers': { 'HEALTH': 0.1 } } }",
            "component TalentConfig, field talents.LUCK names the stat \"LUCK\", which is none of the game's stats"
        },
    };

    /// <summary>
    /// These rows draw the line between refusing and warning: the entry has to load without an
    /// error, and the doubtful name still has to be reported once with its place. In the script
    /// rows initFunc[1] is the second call of the script, counted from 0, as #MeleeAttacker() comes
    /// first.
    /// </summary>
    [Theory]
    [MemberData(nameof(WarnedCases))]
    public void AStatNoneOfTheGamesLoadsWithOneWarningNamingWhere(string what, string entry, string warning)
    {
        var warnings = new List<string>();

        // The same list that has to stay empty for the allowed cases is expected to hold one line
        // here; Errors fills it while its return value carries only real refusals.
        var errors = Problems(entry, warnings);

        Assert.True(errors.Count == 0, what + ": " + string.Join("\n", errors));
        // Exactly one: none would hide a typo, and two would mean that the same name is reported
        // from two places or that the entry has another doubtful name in it.
        Assert.True(warnings.Count == 1, what + ", warned: " + string.Join("\n", warnings));
        // Compared as a part of the warning, since some rows start at the component or the call
        // and leave out the file and id.
        Assert.Contains(warning, warnings[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The configuration as a whole, changed one way it allows and one it refuses: "path=JSON" sets a member of the
    /// base file (removes it without JSON), "+JSON" reads a second file "Data/More" after it; ";" joins changes.
    /// </summary>
    public static TheoryData<string, string, string, string> WholeCases => new()
    {
        { "a setting the game reads", "settings.CombatMultipliers.presets={ '1': { 'hp': [ 1 ], 'dmg': [ 1 ] } }", "settings.CombatMultipliers=", "Data: no config entry holds a CombatMultipliers, which the game reads" },
        {
            "a setting held by one entry only",
            "settings.ShopConfig=; +{ 'shop': { 'ShopConfig': { 'unlockLevel': 2 } } }",
            "+{ 'shop': { 'ShopConfig': { 'unlockLevel': 2 } } }",
            "Data: config id \"settings\" (Data/Test) and config id \"shop\" (Data/More) each hold a ShopConfig; the game reads it from exactly one entry"
        },
        { "an entry the game names by id", "dice_tile.Prefab.path='Prefabs/Dice'", "dice_tile.Prefab=", "Data: config id \"dice_tile\" is used by the game, and no entry with that id holds a Prefab" },
        { "the first chapter's entry", "rb_chapter_1.Prefab.path='Prefabs/Board2'", "rb_chapter_1=", "Data: config id \"rb_chapter_1\" is used by the game, and no entry with that id holds a ChapterConfig" },
        {
            "the chapters' indexes",
            "+{ 'rb_chapter_2': { " + Chapter + ", 'Prefab': { 'path': 'Prefabs/Board' } } }",
            "+{ 'rb_chapter_3': { " + Chapter.Replace("'index': 1", "'index': 2", StringComparison.Ordinal) + ", 'Prefab': { 'path': 'Prefabs/Board' } } }",
            "Data: the chapters' indexes must run from 0 without a gap, and chapter 1 is missing (indexes 0, 2)"
        },
        {
            "an entry written in two files",
            "+{ 'tile': { 'Prefab': { 'path': 'Prefabs/Tile' } } }",
            "+{ 'tile': { 'Prefab': { 'path': 'Prefabs/Tile' }, 'TileConfig': { 'initFunc': '#DiceTile()' } } }",
            "Data/More: config id \"tile\", component TileConfig is given again (Data/Test gave it first); an entry holds each component once"
        },
        {
            "an entry's own id",
            "+{ 'tile': { 'Prefab': { 'path': 'Prefabs/Tile' } } }",
            "+{ 'tile': { 'UniqueId': { 'id': 'tile' } } }",
            "Data/More: config id \"tile\", component UniqueId is given again; an entry's UniqueId is its config id"
        },
    };

    /// <summary>
    /// Rules that no single entry can break by itself: a setting given by none or by two entries,
    /// an id the game needs, gaps between chapters, one id spread over two files. They can be
    /// judged only when the last file has been read, so these rows change the whole base and do not
    /// add an entry "x".
    /// </summary>
    [Theory]
    [MemberData(nameof(WholeCases))]
    public void TheWholeConfigurationIsCheckedAfterTheLastFile(string what, string allowed, string refused, string error)
    {
        // The returned problem is not needed here: these errors belong to the configuration
        // ("Data: ...") or to the second file ("Data/More: ..."), and each row already gives its
        // text from that beginning on.
        AllowedThenRefused(what, WholeProblems(allowed), WholeProblems(refused), error);
    }

    /// <summary>
    /// This one stops after the reading step and never calls ConfigDataCheck, because an unknown
    /// component name is dealt with while the entry is being read. The base is left out too, so the
    /// entry is alone in what Read returns and in the log.
    /// </summary>
    [Fact]
    public void AMisspeltComponentIsSkippedWithOneWarningNamingTheFileIdAndName()
    {
        var sources = new ConfigSources();

        // One entry in the text has to give one entity. The misspelt name is TileConfg, without
        // its "i"; the Prefab beside it is sound and shows below that the rest of the entry
        // survives.
        var entity = Assert.Single(sources.Read(File, Json("{ 'x': { 'Prefab': { 'path': 'Prefabs/Board' }, 'TileConfg': { 'initFunc': '#EmptyTile()' } } }"))!);

        Assert.True(entity.hasPrefab);
        // The unknown name must not be matched to the nearest real one: the entry goes without a
        // TileConfig.
        Assert.False(entity.hasTileConfig);
        // Taken over the whole log with no filter, so a second line of any kind, whatever it is
        // about, fails the test.
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains(File, warning.Text, StringComparison.Ordinal);
        Assert.Contains("\"x\"", warning.Text, StringComparison.Ordinal);
        Assert.Contains("\"TileConfg\"", warning.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Contexts and the script registry are static and outlive the instance, so a test has to give
    /// both up or the next one in the collection would start with its entries and functions.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _registry.Dispose();
        // Leaves no configuration behind: code that reads the shared contexts without setting them
        // up first fails at once and does not quietly work on the entries of the last case.
        Contexts.sharedInstance = null!;
    }

    // The base entries and the case's entry "x" read as one file, then checked; an error while reading is the one problem.
    private static List<string> Problems(string entry, List<string>? warnings = null)
    {
        // Replaced on each call, since the theory calls this twice in one test. With the entities
        // of the allowed run still there, the ids of the base and "x" would each be present twice
        // in the configuration that Errors gets.
        Contexts.sharedInstance = new Contexts();
        // Has to be as new as the contexts: it is what knows which file gave which component, and
        // a used one could take the second run's components for ones given again.
        var sources = new ConfigSources();
        // Parsed afresh every time because the lines below change the document, removing settings
        // and adding "x"; a shared one would carry the changes of one case into the next.
        var data = JObject.Parse(Json(Base));
        var x = JObject.Parse(Json(entry));
        // The base keeps its one-of-a-kind components together in this entry, so it is the only
        // place where a component of the case can clash with one that must stand alone.
        var settings = (JObject)data["settings"]!;
        // A case with its own ShopConfig takes ShopConfig out of the settings; left in, it would
        // add the problem that two entries each hold one. Removing a name that the settings lack,
        // such as TileConfig, does nothing. Only components the case has are removed: when it
        // gives a TalentModifierConfig alone, the settings keep their TalentConfig, and the one
        // problem left is that "x" lacks its own.
        foreach (var component in x.Properties().Select(p => p.Name).ToList())
        {
            // The game reads a setting from one entry: the case's entry takes it over.
            settings.Remove(component);
        }

        // Added after the removal and at the end of the base, so "x" can name the base entries,
        // and can also name itself, as the case of the chapter whose boss tile is "x" does.
        data["x"] = x;
        // Reading stops at the first value of the wrong kind by throwing, while the checks gather
        // their problems in a list. Turning the exception into a list of one lets both kinds of
        // refusal go through the same assertions.
        try
        {
            // The entry goes back to text here, after Json.NET has parsed it once. That shows in
            // the NaN case: Json.NET writes a NaN as the quoted string "NaN", so the reader meets
            // a text where it wants a number, and this is what the expected error says.
            sources.Read(File, data.ToString());
        }
        catch (InvalidDataException e)
        {
            // The file is put in front because the reader's message begins at the config id; with
            // it the result has the same form as a problem from ConfigDataCheck. Only
            // InvalidDataException counts as a refusal, so another exception still fails the test.
            return [File + ": " + e.Message];
        }

        // Reached only when the whole text could be read. The sources go along with the entities
        // because an entity does not say which file it came from, and the messages have to name
        // it; Resources answers for the paths.
        return ConfigDataCheck.Errors(Contexts.sharedInstance.config, sources, Resources, warnings);
    }

    // No problem with the allowed value, exactly one with the refused one, saying the case's words; returns it.
    private static string AllowedThenRefused(string what, List<string> allowed, List<string> refused, string error)
    {
        // Comes first on purpose: if the good variant is refused, the base or the case itself is
        // faulty, and a refusal of the bad variant would prove nothing.
        Assert.True(allowed.Count == 0, what + ", allowed: " + string.Join("\n", allowed));
        // None means that the check let the value pass. More than one means that the bad variant
        // breaks something besides the point under test, or that one mistake is reported twice;
        // the joined list tells which.
        Assert.True(refused.Count == 1, what + ", refused: " + string.Join("\n", refused));
        // Compared as a part, so a row may start at the component or at the call and leave out the
        // file or a closing explanation. The whole problem is the failure message, which makes a
        // changed wording easy to compare.
        Assert.True(refused[0].Contains(error, StringComparison.Ordinal), refused[0]);
        return refused[0];
    }

    // The base file changed as a whole-configuration case says, then a second file when it gives one, then checked.
    private static List<string> WholeProblems(string changes)
    {
        // New contexts and, further down, new sources for each call, for the same reason as in
        // Problems: the allowed and the refused configuration are built one after the other within
        // one test.
        Contexts.sharedInstance = new Contexts();
        // A copy of its own again, as the changes are made in place. Several of them take away
        // whole entries, and the next run needs those back.
        var data = JObject.Parse(Json(Base));
        // Stays null when the case reads one file only, and the second read is then skipped.
        string? more = null;
        // The changes apply from left to right and are trimmed, so "settings.ShopConfig=; +{ ...
        // }" becomes a removal and a second file. Because the split comes before any parsing, a
        // semicolon inside a JSON value would cut it in two, so the values must do without.
        foreach (var change in changes.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Sorted out before the search for an equals sign, as the text of a second file has no
            // path in front of it.
            if (change.StartsWith('+'))
            {
                // Kept for later and not read on the spot: the base has to be read first, in its
                // final state. One variable holds it, so a case can have one second file; a
                // further "+" would replace it.
                more = Json(change[1..]);
                continue;
            }

            // The first equals sign ends the path. In "dice_tile.Prefab.path='Prefabs/Dice'" that
            // leaves dice_tile.Prefab.path on the left and a quoted text, still to be converted by
            // Json, on the right.
            var equals = change.IndexOf('=', StringComparison.Ordinal);
            // Changes can only reach what the base already has. A path that is not there stops the
            // test with the change in the message, since a removal that removed nothing would
            // otherwise look like a check that found nothing.
            var target = data.SelectToken(change[..equals]) ?? throw new InvalidOperationException(change + ": not in the base");
            // An equals sign in last place means that no JSON follows. The trimming in the split
            // makes this hold even when the change was written with a space before the semicolon.
            if (equals == change.Length - 1)
            {
                // The token found is the value and its parent the property, so the member goes
                // with its name: "rb_chapter_1=" removes the whole entry and "dice_tile.Prefab="
                // one component of it. An array element has the array as its parent, so this form
                // is for object members.
                target.Parent!.Remove();
            }
            else
            {
                // Replaces the value under the same name, so the member keeps its place in the
                // file. The right-hand side may be any JSON, from a text to the object given for
                // CombatMultipliers.presets.
                target.Replace(JToken.Parse(Json(change[(equals + 1)..])));
            }
        }

        // One ConfigSources serves both files, because the rules across files depend on it: it
        // must still know that Data/Test gave a component when Data/More gives it again.
        var sources = new ConfigSources();
        // The order counts, as the expected texts name Data/Test as the first giver and put the
        // blame on Data/More. There is no catch here as there is in Problems: these cases are
        // about values that can be read, so a reading error is a mistake in the case and may fail
        // the test.
        sources.Read(File, data.ToString());
        if (more != null)
        {
            // The file name in the expected errors of the second source; a case that changes one
            // has to change both. The file may add components to an entry of the base, as the
            // allowed Prefab for "tile" does, but may not repeat one.
            sources.Read("Data/More", more);
        }

        // Called once after the last file. Earlier it would find faults that a later file mends,
        // as when the ShopConfig removed from the settings comes back with the entry "shop". No
        // list for warnings is passed, so these cases judge errors only.
        return ConfigDataCheck.Errors(Contexts.sharedInstance.config, sources, Resources);
    }

    /// <summary>
    /// Stands in for the game's assets with three rules on the form of a path, in the order object
    /// template, picture, sound. "Prefab/Board" fails the first for want of an "s" and
    /// "Sound/whoosh" the third likewise. A picture needs a "#", and the ending "#Missing" makes
    /// one that does not exist: it serves "Units#Missing", and also the rarity "Missing", whose
    /// card frame is looked up as Rarity#Missing, while "epic" passes.
    /// </summary>
    private static readonly ConfigResources Resources = new(
        path => path.StartsWith("Prefabs/", StringComparison.Ordinal),
        path => path.Contains('#', StringComparison.Ordinal) && !path.EndsWith("#Missing", StringComparison.Ordinal),
        path => path.StartsWith("Sounds/", StringComparison.Ordinal));

    /// <summary>
    /// Lets the cases write JSON with single quotes inside C# strings. Every single quote is
    /// turned, so no text in a case may hold an apostrophe. Quotes within a script are written as
    /// \" and pass through untouched: '#ChestTile(\"reward\": 5)' becomes "#ChestTile(\"reward\":
    /// 5)", a JSON string with properly escaped quotes.
    /// </summary>
    private static string Json(string text) => text.Replace('\'', '"');
}

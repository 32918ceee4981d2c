/*
 * Pins the numbering and shape of the component kinds by comparing handwritten tables with what
 * reflection finds on the lookup, entity and context classes. The name tables go through Numbered,
 * which turns list position into the expected number, and AssertKind then checks that number
 * against the name array, the type array and the constant of the lookup. Further tables give
 * totals, flag counts, shared interfaces and unique holders per context. The last tests leave
 * reflection aside and check the error for a second unique holder, component texts and the
 * defaults of PlayerMetricsData.
 */
using System.Reflection;
using Entities;

/// <summary>The component catalogue: every kind of every context at its number, the totals, flags, shared kinds and unique kinds.</summary>
public class CatalogueTests
{
    /// <summary>
    /// Position is the expected number, so ActiveContextUIView is 0 and Ally is 3, and inserting a
    /// name shifts all later ones. The order is that of the full type names without regard to case:
    /// CameraBounds stands before Camera because "CameraBoundsComponent" sorts before
    /// "CameraComponent".
    /// </summary>
    public static TheoryData<int, string> GameKinds => Numbered(
            "ActiveContextUIView", "ActiveGameState", "AdditionalProjectiles", "Ally", "AllyProjectile", "AnyAutoRollListener",
            "AnyAutoRollRemovedListener", "AnyBoardListener", "AnyChapterSessionListener", "AnyCombatListener",
            "AnyCombatRemovedListener", "AnyHealthListener", "AnyHeroListener", "AnyMoveHeroListener",
            "AnyMoveHeroRemovedListener", "AnyPrepareForCombatListener", "AnyPrepareForCombatRemovedListener",
            "AnyRollDiceListener", "AnyRollDiceRemovedListener", "AnySelectedPerksListener", "AnyTapHelperListener",
            "AnyWaitOnTileListener", "AnyWaitOnTileRemovedListener", "ArcProjectile", "AssignedContextUIs", "AttachedVFXs",
            "Attacked", "AttackedListener", "Attacker", "AttackQueue", "AttackQueueListener", "AttackQueueRemovedListener",
            "AutoRoll", "Backpack", "BackpackListener", "Blocked", "Board", "BoardEnd", "BoardStart", "BoardTile",
            "BoardTileContent", "BoardTileInfo", "BoardTileListener", "BoardTilePassed", "BoardTilePassedListener",
            "CameraBounds", "Camera", "CameraShake", "ChangeGameState", "ChapterCompleted", "ChapterGameState", "ChapterSession",
            "ChestBoardTile", "ClaimChapterRewards", "CollectCollectible", "CollectCollectibleListener",
            "CollectCollectibleRemovedListener", "Collectible", "CollectibleCurrencyDrop", "CombatBoardTile", "Combat",
            "CombatReward", "CombatRound", "ConfigId", "ContextUIAnchor", "ContextUIObject", "CurrentTile", "Damaged",
            "DamagedListener", "DecorationTile", "Destroyed", "DestroyView", "DestroyViewListener", "DiceBoardTile", "Dice",
            "Died", "DiedListener", "DoRangedAttack", "DoubleTapped", "Draggable", "Dragging", "DraggingListener",
            "DraggingRemovedListener", "EmptyBoardTile", "EncounterBoardTile", "Enemy", "EnemyProjectile",
            "GameDestroyedListener", "GameLevelListener", "GameStateTransition", "GameUnitStatsListener", "Grid",
            "GridElementDefinition", "GridElementPosition", "GridElementSize", "HealBoardTile", "Health", "HealthListener",
            "Hero", "HideContextUI", "HitAnimation", "Hit", "InCombat", "InCombatListener", "InCombatRemovedListener",
            "InteractBoardTile", "InvulnerableUnit", "Level", "LinearProjectile", "LoadChapter", "LockCamera", "MeleeAttacker",
            "MetaGameState", "MissedProjectile", "MoveCamera", "Move", "MoveHero", "MysteryBoardTile", "OnEnteredGameState",
            "OnEnteringGameState", "OnExitedGameState", "OnExitingGameState", "OnScreen", "OrtographicSize", "Pickup", "Poison",
            "PoisonListener", "PoisonRemovedListener", "Position", "PositionListener", "Prefab", "PrepareForCombat",
            "Projectile", "ProjectileHit", "ProjectileHitHistory", "ProjectileHitOnReach", "ProjectileHitVFX",
            "ProjectileLifetime", "ProjectileOwner", "ProjectileReached", "PutDown", "RangedAttacker", "RollDice", "Rotation",
            "RotationListener", "Scale", "ScaleListener", "Scene", "SceneLoaded", "SceneLoading", "SceneUnloaded",
            "SceneUnloading", "SelectedPerks", "SelectPerk", "ShieldBoardTile", "ShieldBroken", "Shield", "ShieldListener",
            "ShieldRemovedListener", "ShowedNewTiles", "ShowPerkSelect", "SkipTimer", "SpawnCollectible",
            "SpecialAttackTriggered", "StartBoardTile", "Stun", "StunListener", "StunRemovedListener", "TapHelper", "Tappable",
            "Tapped", "TappedListener", "Targetable", "Target", "TileLevelUp", "Timer", "TimerListener", "TimerRemovedListener",
            "TransitionGameState", "UniqueId", "UnitAnimationCompleted", "UnitAnimation", "UnitAnimationListener",
            "UnitAnimationReady", "UnitAnimationRemovedListener", "Unit", "UnitMoving", "UnitMovingListener",
            "UnitMovingRemovedListener", "UnitStats", "UnitTurn", "UnloadScene", "View", "WaitOnTile", "WaitTile", "Weaken",
            "WeakenListener", "WeakenRemovedListener");

    /// <summary>
    /// Draggable, GridElementSize, Prefab, Tappable and UniqueId also occur among the game kinds,
    /// but a number holds only within its own context: Draggable is 9 here.
    /// </summary>
    public static TheoryData<int, string> ConfigKinds => Numbered(
            "AttackConfig", "BoardConfig", "BoardLayout", "CampEncounterRewardPool", "ChapterConfig", "CombatMultipliers",
            "CurrencyConfig", "CurrencyRechargeConfig", "CurrencyShopProductConfig", "Draggable", "EffectConfig",
            "EncounterConfig", "EnergyConfig", "ExtraRechargeLimitConfig", "FreeShopProductConfig", "GamblerEncounterRewardPool",
            "GridElementSize", "InfiniteCurrencyConfig", "Info", "InputConfig", "MysteryCardConfig", "NotificationConfig",
            "PerkConfig", "PerkPool", "PlayerLevelConfig", "Prefab", "ProjectileConfig", "RateConfig", "ShopCategory",
            "ShopConfig", "ShopCostConfig", "ShopProductConfig", "Tag", "TalentConfig", "TalentModifierConfig", "Tappable",
            "TileConfig", "TimedShopProductConfig", "UniqueId", "UnitConfig");

    /// <summary>
    /// ConfigId is 1 here, 12 among the meta kinds and 0 among the quest kinds, so a number must be
    /// used with the lookup of its own context.
    /// </summary>
    public static TheoryData<int, string> EffectKinds => Numbered(
            "AttachedVFXEffect", "ConfigId", "Destroyed", "EffectDestroyedListener", "EffectOwner", "EffectTarget",
            "OnAnySpawnEffectEvent", "OnAttackEffectEvent", "OnBeforeOwnerTurnEffectEvent", "OnCombatRoundEffectEvent",
            "OnDamagedEffectEvent", "OnHitEffectEvent", "OnOwnerDiedEffectEvent", "OnRollEffectEvent",
            "OnShieldBreakEffectEvent", "OnSpecialAttackEffectEvent", "OnTilePassedEffectEvent",
            "OnUnitAnimationReadyEffectEvent", "TempStatModifierEffect", "UniqueId", "UpdateEffect");

    /// <summary>
    /// Currency follows CurrencyAdded for the same reason as in the game list: the suffix takes
    /// part in the sort, and "CurrencyAdded" comes before "CurrencyComponent".
    /// </summary>
    public static TheoryData<int, string> MetaKinds => Numbered(
            "AddEnergy", "AnyCurrencyListener", "AnyCurrentChapterListener", "AnyDailyShopProductListener",
            "AnyDailyShopProductRemovedListener", "AnyFreePurchaseCounterListener", "AnyPlayerLevelListener",
            "AnyShopProductListener", "AnyShopProductRemovedListener", "AnyTalentUpgradesListener",
            "AnyTimedShopProductRemovedListener", "CompletedChapters", "ConfigId", "CurrencyAdded", "Currency",
            "CurrencyListener", "CurrencyRechargable", "CurrencyRecharge", "CurrencyRechargeListener",
            "CurrencyRechargeRemovedListener", "CurrencyRemoved", "CurrentChapter", "DailyShopProduct",
            "DailyShopProductPurchased", "DailyShopProductPurchasedListener", "ExtraEnergyRecharge",
            "ExtraEnergyRechargeListener", "ExtraRechargeLimit", "ExtraRechargeLimitListener", "FreePurchaseCounter",
            "FreePurchaseCounterListener", "InfiniteCurrency", "InfiniteCurrencyListener", "InfiniteCurrencyRemovedListener",
            "Level", "MetaLevelListener", "MetaUnitStatsListener", "PlayerLevel", "PlayerLevelListener", "PlayerMetrics",
            "PurchaseCurrencyShopProduct", "PurchaseDailyShopProduct", "PurchasedProducts", "PurchasedProductsListener",
            "RefreshingShopProduct", "RefreshingShopProductListener", "RefreshShopProduct", "ShopProduct",
            "ShopProductRefreshCompleted", "ShopTrigger", "TalentUpgrades", "TimedShopProduct", "TimedShopProductListener",
            "UniqueId", "UnitStats", "UpgradeTalent");

    /// <summary>
    /// InputUp precedes InputUpdate because "InputUpComponent" sorts before "InputUpdateComponent".
    /// </summary>
    public static TheoryData<int, string> InputKinds => Numbered(
            "InputData", "InputDown", "InputPinch", "InputUp", "InputUpdate");

    public static TheoryData<int, string> QuestKinds => Numbered(
            "ConfigId", "UniqueId");

    /// <summary>
    /// Columns are the context name, its lookup, the number of kinds and how many of them are
    /// flags. The totals must grow with the name lists above: 40 config names give the numbers 0 to
    /// 39. The name is also used to find the entity class.
    /// </summary>
    public static TheoryData<string, Type, int, int> Contexts => new()
    {
        { "Config", typeof(ConfigComponentsLookup), 40, 3 },
        { "Effect", typeof(EffectComponentsLookup), 21, 1 },
        { "Game", typeof(GameComponentsLookup), 198, 49 },
        { "Input", typeof(InputComponentsLookup), 5, 3 },
        { "Meta", typeof(MetaComponentsLookup), 56, 8 },
        { "Quest", typeof(QuestComponentsLookup), 2, 0 },
    };

    /// <summary>
    /// An interface is expected where a kind occurs in more than one context. Level is in the game
    /// and meta lists, so both entities carry ILevelEntity, while no input kind recurs elsewhere
    /// and InputEntity has none. Adding an existing kind to a further context changes the rows of
    /// the entities involved.
    /// </summary>
    public static TheoryData<Type, string[]> SharedInterfaces => new()
    {
        {
            typeof(GameEntity),
            ["IConfigIdEntity", "IDestroyedEntity", "IDraggableEntity", "IGridElementSizeEntity", "ILevelEntity", "IPrefabEntity", "ITappableEntity", "IUniqueIdEntity", "IUnitStatsEntity"]
        },
        { typeof(MetaEntity), ["IConfigIdEntity", "ILevelEntity", "IUniqueIdEntity", "IUnitStatsEntity"] },
        { typeof(ConfigEntity), ["IDraggableEntity", "IGridElementSizeEntity", "IPrefabEntity", "ITappableEntity", "IUniqueIdEntity"] },
        { typeof(EffectEntity), ["IConfigIdEntity", "IDestroyedEntity", "IUniqueIdEntity"] },
        { typeof(InputEntity), [] },
        { typeof(QuestEntity), ["IConfigIdEntity", "IUniqueIdEntity"] },
    };

    /// <summary>
    /// A kind listed here can have one holder per context, which the context exposes as a property
    /// such as heroEntity. Empty rows are checks too: they fail as soon as such a context gains a
    /// holder property.
    /// </summary>
    public static TheoryData<Type, string[]> UniqueKinds => new()
    {
        {
            typeof(GameContext),
            [
                "ActiveGameState", "AutoRoll", "Board", "BoardEnd", "BoardStart", "Camera", "ChangeGameState", "ChapterCompleted", "ChapterSession",
                "Combat", "CombatReward", "CurrentTile", "Hero", "PrepareForCombat", "RollDice", "ShowedNewTiles", "StartBoardTile", "TapHelper", "UnitTurn",
            ]
        },
        { typeof(MetaContext), ["CompletedChapters", "CurrentChapter", "ExtraEnergyRecharge", "PlayerLevel", "PlayerMetrics", "PurchasedProducts", "TalentUpgrades"] },
        {
            typeof(ConfigContext),
            ["BoardConfig", "CombatMultipliers", "EnergyConfig", "InputConfig", "PlayerLevelConfig", "RateConfig", "ShopConfig", "TalentConfig", "TalentModifierConfig"]
        },
        { typeof(EffectContext), [] },
        { typeof(InputContext), [] },
        { typeof(QuestContext), [] },
    };

    /// <summary>
    /// Each name runs as its own case, so an inserted kind shows up as a failure at its position
    /// and at the ones after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameKinds))]
    public void GameKindHasItsNumber(int number, string name) => AssertKind(typeof(GameComponentsLookup), number, name);

    [Theory]
    [MemberData(nameof(ConfigKinds))]
    public void ConfigKindHasItsNumber(int number, string name) => AssertKind(typeof(ConfigComponentsLookup), number, name);

    [Theory]
    [MemberData(nameof(EffectKinds))]
    public void EffectKindHasItsNumber(int number, string name) => AssertKind(typeof(EffectComponentsLookup), number, name);

    [Theory]
    [MemberData(nameof(InputKinds))]
    public void InputKindHasItsNumber(int number, string name) => AssertKind(typeof(InputComponentsLookup), number, name);

    [Theory]
    [MemberData(nameof(MetaKinds))]
    public void MetaKindHasItsNumber(int number, string name) => AssertKind(typeof(MetaComponentsLookup), number, name);

    [Theory]
    [MemberData(nameof(QuestKinds))]
    public void QuestKindHasItsNumber(int number, string name) => AssertKind(typeof(QuestComponentsLookup), number, name);

    /// <summary>
    /// Covers what the numbered lists can't: a kind added at the end leaves all earlier numbers
    /// right but changes the total.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contexts))]
    public void ContextHasItsTotalAndFlagCount(string context, Type lookup, int total, int flags)
    {
        // The lookup arrives as a Type, so its static members are read by name, with null as the
        // target because there is no instance.
        var names = (string[])lookup.GetField("componentNames")!.GetValue(null)!;
        var types = (Type[])lookup.GetField("componentTypes")!.GetValue(null)!;

        // The constant and both arrays must agree, since one number indexes names and types alike.
        Assert.Equal(total, (int)lookup.GetField("TotalComponents")!.GetValue(null)!);
        Assert.Equal(total, names.Length);
        Assert.Equal(total, types.Length);
        // A flag is recognised by having no public instance field: its presence on an entity is
        // all the data it carries.
        Assert.Equal(flags, types.Count(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Length == 0));

        // Each flag kind has one shared instance on its entity class.
        var entity = typeof(Contexts).Assembly.GetType(context + "Entity")!;
        // Public and non-public static fields count alike, as long as their type is a component.
        // Ordinary static fields of the entity class are filtered out by that type test.
        var shared = entity.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Where(f => typeof(IComponent).IsAssignableFrom(f.FieldType));
        Assert.Equal(flags, shared.Count());
    }

    /// <summary>
    /// Checks the totals again on a live entity, because the slot count comes from the context that
    /// creates it and not from the lookup directly.
    /// </summary>
    [Theory]
    [InlineData("Config", 40)]
    [InlineData("Effect", 21)]
    [InlineData("Game", 198)]
    [InlineData("Input", 5)]
    [InlineData("Meta", 56)]
    [InlineData("Quest", 2)]
    public void NewEntityHasOneSlotPerKind(string context, int total)
    {
        var contexts = new Contexts();
        // Single also fails if a context is missing from allContexts or appears there twice.
        var owner = contexts.allContexts.Single(c => c.GetType().Name == context + "Context");
        // The concrete context is known only at run time, so CreateEntity is called through
        // reflection and the result is cast to the common Entity type to read its slots.
        var entity = (Entity)owner.GetType().GetMethod("CreateEntity")!.Invoke(owner, null)!;

        Assert.Equal(context + "Entity", entity.GetType().Name);
        Assert.Equal(total, entity.totalComponents);
    }

    /// <summary>
    /// The comparison is for the whole set, so an interface too many fails just like a missing one.
    /// </summary>
    [Theory]
    [MemberData(nameof(SharedInterfaces))]
    public void EntityImplementsTheInterfacesOfItsSharedKinds(Type entity, string[] interfaces)
    {
        // Only interfaces outside a namespace are considered, which leaves out library interfaces
        // whose names happen to have the same form.
        var implemented = entity.GetInterfaces().Where(i => i.Namespace == null && i.Name.StartsWith('I') && i.Name.EndsWith("Entity", StringComparison.Ordinal));

        // Only the found names are sorted, so the rows of SharedInterfaces must themselves be
        // written in ordinal order.
        Assert.Equal(interfaces, implemented.Select(i => i.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Both directions are checked: a listed kind without a holder property fails, and so does a
    /// holder property whose kind is not listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(UniqueKinds))]
    public void ContextOffersTheHolderOfEachUniqueKind(Type context, string[] kinds)
    {
        // The entity type is taken from the first type argument of the direct base class, so a
        // context must derive straight from the generic context type.
        var entity = context.BaseType!.GetGenericArguments()[0];
        // Requiring the context itself as declaring type leaves out inherited properties, and the
        // property type separates holders from component values such as hero.
        var holders = context.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.DeclaringType == context && p.PropertyType == entity && p.Name.EndsWith("Entity", StringComparison.Ordinal))
            .Select(p => p.Name);

        // Turns a kind into its property name by lowering the first letter, so "Hero" becomes
        // "heroEntity". Both sides are sorted, so the order in UniqueKinds is free.
        Assert.Equal(kinds.Select(k => char.ToLowerInvariant(k[0]) + k[1..] + "Entity").Order(StringComparer.Ordinal), holders.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Set is for the first holder only; a change to an existing one has to go through Replace, as
    /// the message tells the caller.
    /// </summary>
    [Fact]
    public void SettingAUniqueKindTwiceNamesTheContextAndTheHolder()
    {
        var contexts = new Contexts();
        contexts.game.SetHero(3);

        // ThrowsAny accepts exceptions derived from EntitiesException, so a more specific type may
        // be thrown without breaking the test.
        var error = Assert.ThrowsAny<EntitiesException>(() => contexts.game.SetHero(5));

        // The line break is part of the expected text, as are the context name and the full
        // component name.
        Assert.Contains("Could not set Hero!\nGame already has an entity with HeroComponent!", error.Message, StringComparison.Ordinal);
        Assert.Contains("You should check if the context already has a heroEntity before setting it or use context.ReplaceHero().", error.Message, StringComparison.Ordinal);
        // The failed second call must leave the first holder's value of 3 untouched.
        Assert.Equal(3, contexts.game.hero.currentTileIndex);
    }

    /// <summary>
    /// The text is the kind name without its "Component" suffix, an equals sign and the value.
    /// </summary>
    [Fact]
    public void ComponentsDescribeThemselvesInText()
    {
        Assert.Equal("UniqueId=u1", new UniqueIdComponent { id = "u1" }.ToString());
        Assert.Equal("ConfigId=c1", new ConfigIdComponent { id = "c1" }.ToString());
        // Only the prefix is compared, which leaves the formatting of the vector open.
        Assert.StartsWith("GridElementPosition=", new GridElementPositionComponent().ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The texts and the map must be usable straight after construction, so null in any of them
    /// fails the test.
    /// </summary>
    [Fact]
    public void NewPlayerMetricsHaveEmptyTextsAndAnEmptyMap()
    {
        var metrics = new PlayerMetricsData();

        Assert.Equal([string.Empty, string.Empty, string.Empty], [metrics.shopLastSelectedItem, metrics.shopPurchasedPayloads, metrics.shopSource]);
        Assert.Empty(metrics.chapterPlayedCount);
        Assert.Equal(0, metrics.shopOpenIndex);
    }

    /// <summary>
    /// Checks one kind from three sides: number to name, name to number and number to type. All
    /// three are needed because the arrays and the constants are separate members that could drift
    /// apart.
    /// </summary>
    private static void AssertKind(Type lookup, int number, string name)
    {
        var names = (string[])lookup.GetField("componentNames")!.GetValue(null)!;
        var types = (Type[])lookup.GetField("componentTypes")!.GetValue(null)!;

        Assert.Equal(name, names[number]);
        // The constant is looked up by the kind's name, so a renamed or missing constant fails
        // here too.
        Assert.Equal(number, (int)lookup.GetField(name)!.GetValue(null)!);
        // CurrencyShopProductConfig is the one kind whose type name has no "Component" suffix; for
        // the rest the suffix is added to the kind name.
        Assert.Equal(name == "CurrencyShopProductConfig" ? name : name + "Component", types[number].Name);
    }

    /// <summary>
    /// Pairs each name with its zero-based position, so the order of the arguments is itself the
    /// expectation.
    /// </summary>
    private static TheoryData<int, string> Numbered(params string[] names)
    {
        var data = new TheoryData<int, string>();
        for (var i = 0; i < names.Length; i++)
        {
            data.Add(i, names[i]);
        }

        return data;
    }
}

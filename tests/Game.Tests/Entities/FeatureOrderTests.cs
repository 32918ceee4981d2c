/*
 * Compares the systems inside each event and cleanup feature, by type name and position, with
 * fixed lists. Build creates a feature from its name on fresh contexts; event features must hold
 * only execute systems and cleanup features only cleanup systems. A last test runs the game
 * cleanup on real entities to show its effect.
 */
using Entities;

/// <summary>The event and cleanup features hold their systems in the fixed order of the frame.</summary>
public class FeatureOrderTests
{
    /// <summary>
    /// Names are given without their "EventSystem" ending, which EventFeatures adds. GameDestroyed,
    /// DestroyView, Position, Rotation and Scale close the list, so their listeners hear a frame's
    /// changes after those of the other kinds.
    /// </summary>
    private static readonly string[] GameEvents =
    [
        "Attacked", "AttackQueue", "AttackQueueRemoved", "AnyAutoRoll", "AnyAutoRollRemoved", "Backpack", "AnyBoard", "BoardTile", "BoardTilePassed",
        "AnyChapterSession", "CollectCollectible", "CollectCollectibleRemoved", "AnyCombat", "AnyCombatRemoved", "Damaged", "Died", "Dragging",
        "DraggingRemoved", "Health", "AnyHealth", "AnyHero", "InCombat", "InCombatRemoved", "GameLevel", "AnyMoveHero", "AnyMoveHeroRemoved", "Poison",
        "PoisonRemoved", "AnyPrepareForCombat", "AnyPrepareForCombatRemoved", "AnyRollDice", "AnyRollDiceRemoved", "AnySelectedPerks", "Shield",
        "ShieldRemoved", "Stun", "StunRemoved", "AnyTapHelper", "Tapped", "Timer", "TimerRemoved", "UnitAnimation", "UnitAnimationRemoved", "UnitMoving",
        "UnitMovingRemoved", "GameUnitStats", "AnyWaitOnTile", "AnyWaitOnTileRemoved", "Weaken", "WeakenRemoved", "GameDestroyed", "DestroyView",
        "Position", "Rotation", "Scale",
    ];

    /// <summary>
    /// For Currency and PlayerLevel the entity's own listeners come directly before the "Any"
    /// listeners of the same kind.
    /// </summary>
    private static readonly string[] MetaEvents =
    [
        "Currency", "AnyCurrency", "CurrencyRecharge", "CurrencyRechargeRemoved", "AnyCurrentChapter", "AnyDailyShopProduct", "AnyDailyShopProductRemoved",
        "DailyShopProductPurchased", "ExtraEnergyRecharge", "ExtraRechargeLimit", "FreePurchaseCounter", "AnyFreePurchaseCounter", "InfiniteCurrency",
        "InfiniteCurrencyRemoved", "MetaLevel", "PlayerLevel", "AnyPlayerLevel", "PurchasedProducts", "RefreshingShopProduct", "AnyShopProduct",
        "AnyShopProductRemoved", "AnyTalentUpgrades", "TimedShopProduct", "AnyTimedShopProductRemoved", "MetaUnitStats",
    ];

    /// <summary>
    /// Full type names: systems starting with Remove take a component off its entity, those
    /// starting with Destroy end the entity itself.
    /// </summary>
    private static readonly string[] GameCleanups =
    [
        "RemoveDestroyViewGameSystem", "RemoveUnitAnimationReadyGameSystem", "RemovePutDownGameSystem", "RemoveSkipTimerGameSystem", "RemoveDamagedGameSystem",
        "RemoveDoubleTappedGameSystem", "RemoveBoardTilePassedGameSystem", "RemoveSpecialAttackTriggeredGameSystem", "RemoveTappedGameSystem",
        "RemovePickupGameSystem", "RemoveUnitAnimationCompletedGameSystem", "DestroyDestroyedGameSystem", "DestroySceneUnloadedGameSystem",
        "RemoveProjectileHitGameSystem", "RemoveInteractBoardTileGameSystem", "RemoveShieldBrokenGameSystem",
    ];

    /// <summary>
    /// ToArray fixes each projected list as the string array that the row type asks for.
    /// </summary>
    public static TheoryData<string, string[]> EventFeatures => new()
    {
        { "GameEventSystems", GameEvents.Select(e => e + "EventSystem").ToArray() },
        { "MetaEventSystems", MetaEvents.Select(e => e + "EventSystem").ToArray() },
        { "EffectEventSystems", ["EffectDestroyedEventSystem"] },
    };

    public static TheoryData<string, string[]> CleanupFeatures => new()
    {
        { "GameCleanupSystems", GameCleanups },
        { "InputCleanupSystems", ["DestroyInputDataInputSystem"] },
        { "MetaCleanupSystems", ["RemoveCurrencyRemovedMetaSystem", "RemoveCurrencyAddedMetaSystem"] },
        { "EffectCleanupSystems", ["DestroyDestroyedEffectSystem"] },
    };

    [Theory]
    [MemberData(nameof(EventFeatures))]
    public void EventFeatureRunsItsSystemsInOrder(string feature, string[] systems)
    {
        var built = Build(feature);

        // Compares the sequence, so a missing, additional or moved system fails.
        Assert.Equal(systems, built.executeSystems.Select(s => s.GetType().Name));
        Assert.Empty(built.cleanupSystems);
    }

    /// <summary>
    /// Mirror image of the event test: the execute list must be empty here, so running such a
    /// feature's execute step does nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(CleanupFeatures))]
    public void CleanupFeatureRunsItsSystemsInOrder(string feature, string[] systems)
    {
        var built = Build(feature);

        Assert.Equal(systems, built.cleanupSystems.Select(s => s.GetType().Name));
        Assert.Empty(built.executeSystems);
    }

    [Fact]
    public void CleanupRemovesOneFrameKindsAndDestroysFlaggedEntities()
    {
        var contexts = new Contexts();
        var cleanup = new GameCleanupSystems(contexts);
        var tapped = contexts.game.CreateEntity();
        tapped.isTapped = true;
        // A component with data is used next to the flag, to show that both forms are removed.
        tapped.AddDamaged([("a", 1)]);
        // This entity is also tapped, so it passes through the tap removal before the later
        // destroy system reaches it.
        var doomed = contexts.game.CreateEntity();
        doomed.isTapped = true;
        doomed.isDestroyed = true;

        cleanup.Cleanup();

        Assert.False(tapped.isTapped);
        Assert.False(tapped.hasDamaged);
        // Two entities were created, so a single remaining one shows that the flagged one is gone.
        Assert.Single(contexts.game.GetEntities());
    }

    /// <summary>
    /// Looks the type up by its bare name, so a feature must sit outside any namespace and have a
    /// public constructor taking Contexts. A wrong name gives a null type, and CreateInstance
    /// throws.
    /// </summary>
    private static Systems Build(string feature) => (Systems)Activator.CreateInstance(typeof(Contexts).Assembly.GetType(feature)!, new Contexts())!;
}

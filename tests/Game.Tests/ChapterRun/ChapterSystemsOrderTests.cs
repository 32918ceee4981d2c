/// <summary>The chapter group holds its 24 entries in the frame's fixed order, the perk systems last with their own order.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ChapterSystemsOrderTests : IDisposable
{
    private readonly ChapterWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares type names position by position, so adding, removing or moving a system means
    /// changing this list too. A nested group counts as one entry under its own type name. The
    /// group is only constructed; no frame runs.
    /// </summary>
    [Fact]
    public void TheEntriesRunInTheFixedOrder()
    {
        var systems = new ChapterSystems(_world.Contexts, _world.Environment);

        Assert.Equal(
            [
                "EnteringChapterGameStateSystem", "ExitedChapterGameStateSystem", "EnteredChapterGameStateSystem", "ChapterProgressionSystem",
                "ClaimChapterRewardsSystem", "AutoRollSystem", "RollDiceSystem", "FollowHeroCameraSystem", "MoveHeroSystem", "BoardTileInteractionSystem",
                "InteractStartBoardTileSystem", "InteractChestSystem", "InteractCombatBoardTileSystem", "SpawnCollectibleSystem",
                "CollectibleDropCollectSystem", "InteractHealBoardTileSystem", "InteractDiceBoardTileSystem", "InteractShieldBoardTileSystem",
                "InteractEmptyBoardTileSystem", "InteractMysteryBoardTileSystem", "InteractEncounterBoardTileSystem", "CombatSystems", "EffectSystems",
                "PerkSystems",
            ],
            systems.executeSystems.Select(Name));
        // The cast fails unless the perk group is the last entry; its inner order is then checked
        // separately.
        var perks = (PerkSystems)systems.executeSystems[^1];
        Assert.Equal(["SelectPerkSystem", "ShowPerkSelectSystem"], perks.executeSystems.Select(Name));
    }

    /// <summary>
    /// The state entity is built by hand, already entered and without a chapter to load, so the
    /// entering step is skipped. With the whole group running, the tutorial call must be the only
    /// one recorded.
    /// </summary>
    [Fact]
    public void EnteringFullyTellsTheTutorial()
    {
        _world.With(new ChapterSystems(_world.Contexts, _world.Environment));
        var state = _world.Game.CreateEntity();
        state.isChapterGameState = true;
        state.isOnEnteredGameState = true;

        _world.RunFrames();

        Assert.Equal(["tutorial EnteredChapter"], _world.Recorder.Calls);
    }

    private static string Name(object system) => system.GetType().Name;
}

using Zelk.Dev.Console;

/// <summary>
/// The chapter run's systems in their fixed order: the game-state systems, dice, hero movement, the tile
/// interactions, then combat, effects and perks.
/// </summary>
public sealed class ChapterSystems : Feature
{
    public ChapterSystems(Contexts contexts, GameEnvironment environment)
        : base(nameof(ChapterSystems))
    {
        Add(new EnteringChapterGameStateSystem(contexts, environment));
        Add(new ExitedChapterGameStateSystem(contexts, environment));
        Add(new EnteredChapterGameStateSystem(contexts, environment));
        Add(new ChapterProgressionSystem(contexts, environment));
        Add(new ClaimChapterRewardsSystem(contexts, environment));
        Add(new AutoRollSystem(contexts, environment));
        Add(new RollDiceSystem(contexts, environment));
        Add(new FollowHeroCameraSystem(contexts, environment));
        Add(new MoveHeroSystem(contexts, environment));
        Add(new BoardTileInteractionSystem(contexts));
        Add(new InteractStartBoardTileSystem(contexts, environment));
        Add(new InteractChestSystem(contexts, environment));
        Add(new InteractCombatBoardTileSystem(contexts, environment));
        Add(new SpawnCollectibleSystem(contexts, environment));
        Add(new CollectibleDropCollectSystem(contexts, environment));
        Add(new InteractHealBoardTileSystem(contexts, environment));
        Add(new InteractDiceBoardTileSystem(contexts, environment));
        Add(new InteractShieldBoardTileSystem(contexts, environment));
        Add(new InteractEmptyBoardTileSystem(contexts, environment));
        Add(new InteractMysteryBoardTileSystem(contexts, environment));
        Add(new InteractEncounterBoardTileSystem(contexts, environment));
        Add(new CombatSystems(contexts, environment));
        Add(new EffectSystems(contexts, environment));
        Add(new PerkSystems(contexts, environment));
    }

    /// <summary>
    /// "set_chapter": the next chapter entered from the home screen is <paramref name="id"/>. An id the data holds no
    /// chapter of is refused in the console: saved, it would leave the home screen with nothing to show.
    /// </summary>
    [ZelkConsoleCommand("set_chapter")]
    public static void SetChapter(string id)
    {
        var contexts = Contexts.sharedInstance;
        var current = contexts.meta.hasCurrentChapter ? contexts.meta.currentChapter.id : null;
        if (!ConsoleIdCheck.Known(contexts.config.GetEntityWithUniqueId(id) is { hasChapterConfig: true }, "chapter", id, $"the current chapter stays \"{current}\""))
        {
            return;
        }

        contexts.meta.ReplaceCurrentChapter(id);
    }
}

using Zelk.Dev.Console;

/// <summary>
/// The chapter run's systems in their fixed order: the game-state systems, dice, hero movement, the tile
/// interactions, then combat, effects and perks.
/// </summary>
public sealed class ChapterSystems : Feature
{
    public ChapterSystems(Contexts contexts)
        : this(contexts, ChapterRunServices.Default, CombatEnvironment.FromServices(contexts))
    {
    }

    /// <summary>Over <paramref name="services"/>, with fights on the chapter run's frame time and no presentation.</summary>
    public ChapterSystems(Contexts contexts, ChapterRunServices services)
        : this(contexts, services, new CombatEnvironment { DeltaTime = () => services.DeltaTime })
    {
    }

    public ChapterSystems(Contexts contexts, ChapterRunServices services, CombatEnvironment combat)
        : base(nameof(ChapterSystems))
    {
        Add(new EnteringChapterGameStateSystem(contexts, services));
        Add(new ExitedChapterGameStateSystem(contexts, services));
        Add(new EnteredChapterGameStateSystem(contexts, services));
        Add(new ChapterProgressionSystem(contexts, services));
        Add(new ClaimChapterRewardsSystem(contexts, services));
        Add(new AutoRollSystem(contexts, services));
        Add(new RollDiceSystem(contexts, services));
        Add(new FollowHeroCameraSystem(contexts, services));
        Add(new MoveHeroSystem(contexts, services));
        Add(new BoardTileInteractionSystem(contexts));
        Add(new InteractStartBoardTileSystem(contexts));
        Add(new InteractChestSystem(contexts, services));
        Add(new InteractCombatBoardTileSystem(contexts, services));
        Add(new SpawnCollectibleSystem(contexts, services));
        Add(new CollectibleDropCollectSystem(contexts, services));
        Add(new InteractHealBoardTileSystem(contexts, services));
        Add(new InteractDiceBoardTileSystem(contexts, services));
        Add(new InteractShieldBoardTileSystem(contexts, services));
        Add(new InteractEmptyBoardTileSystem(contexts, services));
        Add(new InteractMysteryBoardTileSystem(contexts, services));
        Add(new InteractEncounterBoardTileSystem(contexts, services));
        Add(new CombatSystems(contexts, combat));
        Add(new EffectSystems(contexts));
        Add(new PerkSystems(contexts, services));
    }

    /// <summary>"set_chapter": the next chapter entered from the home screen is <paramref name="id"/>.</summary>
    [ZelkConsoleCommand("set_chapter")]
    public static void SetChapter(string id) => Contexts.sharedInstance.meta.ReplaceCurrentChapter(id);
}

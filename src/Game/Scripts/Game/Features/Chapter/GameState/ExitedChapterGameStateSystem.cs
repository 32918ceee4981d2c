/*
 * Reacts when a game entity holds both ChapterGameState and OnExitedGameState, and clears the run
 * in one pass. The board, hero, tiles and their contents, units, projectiles, collectibles and
 * decorations are only flagged isDestroyed here, while perk offers, effects and the chapter
 * session and completed entities are destroyed on the spot. Combat state is taken off the context
 * in between, and the popups are reset last.
 */
using Entities;

/// <summary>Tears the run down once the chapter state has exited: every entity it made goes, the HUD is emptied.</summary>
public sealed class ExitedChapterGameStateSystem : ReactiveSystem<GameEntity>
{
    public const string EmptyPanels = "PanelBases/Empty";

    private readonly Contexts _contexts;
    private readonly GameEnvironment _environment;

    public ExitedChapterGameStateSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _contexts = contexts;
        _environment = environment;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.ChapterGameState, GameMatcher.OnExitedGameState));

    /// <summary>
    /// Execute never reads the collected entities, so one that has lost its state components since
    /// it was collected still causes the teardown.
    /// </summary>
    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        if (game.boardEntity is { } board)
        {
            board.isDestroyed = true;
        }

        FlagDestroyed(game, GameMatcher.BoardTile);
        if (game.heroEntity is { } hero)
        {
            hero.isDestroyed = true;
        }

        FlagDestroyed(game, GameMatcher.BoardTileContent);

        // Units raised in a fight stand on no tile, and a shot may still fly when the run ends: neither outlives it.
        FlagDestroyed(game, GameMatcher.Unit);
        FlagDestroyed(game, GameMatcher.Projectile);
        // The has-checks let the teardown run whether the chapter ends in a fight, before one, at
        // its reward or outside combat.
        if (game.hasCombat)
        {
            game.RemoveCombat();
        }

        if (game.hasPrepareForCombat)
        {
            game.RemovePrepareForCombat();
        }

        if (game.hasCombatReward)
        {
            game.RemoveCombatReward();
        }

        game.isAutoRoll = false;
        FlagDestroyed(game, GameMatcher.Collectible);
        foreach (var offer in game.GetGroup(GameMatcher.ShowPerkSelect).GetEntities())
        {
            offer.Destroy();
        }

        foreach (var effect in _contexts.effect.GetEntities())
        {
            effect.Destroy();
        }

        game.chapterSessionEntity?.Destroy();
        game.chapterCompletedEntity?.Destroy();
        FlagDestroyed(game, GameMatcher.DecorationTile);
        _environment.Popups.HideAll();
        _environment.Popups.LoadBasePanels(EmptyPanels);
    }

    /// <summary>
    /// An entity matched by more than one call is just flagged again, and an empty group flags
    /// nothing.
    /// </summary>
    private static void FlagDestroyed(GameContext game, IMatcher<GameEntity> matcher)
    {
        foreach (var entity in game.GetGroup(matcher).GetEntities())
        {
            entity.isDestroyed = true;
        }
    }
}

using Entities;

/// <summary>
/// Pays the run out when the player confirms the result: the backpack into the meta currencies (after defeat as
/// well), coins still flying to the hero included, on victory the chapter's rewards and the next chapter, then back
/// to the home screen. What was paid is saved at once: the run's gold must survive the process being killed.
/// </summary>
public sealed class ClaimChapterRewardsSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly GameEnvironment _environment;
    private readonly Group<GameEntity> _flyingCoins;

    public ClaimChapterRewardsSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _contexts = contexts;
        _environment = environment;
        _flyingCoins = contexts.game.GetGroup(ChapterRewards.FlyingCoins);
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.ClaimChapterRewards);

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var request in entities)
        {
            request.Destroy();
        }

        var game = _contexts.game;
        if (game.heroEntity is { hasBackpack: true } hero)
        {
            LandFlyingCoins(hero);
            foreach (var (id, amount) in ChapterRewards.Payout(hero, []))
            {
                _contexts.meta.AddCurrency(id, amount, new CurrencyEventData(ChapterRewards.Source, string.Empty));
            }
        }

        // A claim before the run is over pays the backpack but grants no victory.
        if (game.hasChapterCompleted && game.chapterCompleted.isVictory && game.hasChapterSession
            && ConfigManager.GetConfig(game.chapterSession.chapterId) is { hasChapterConfig: true } chapter)
        {
            ChapterRewards.RunCompleteFunctions(chapter.chapterConfig, false);
            RecordVictory(_contexts, game.chapterSession.chapterId, chapter.chapterConfig.index);
        }

        _environment.Saving.SaveAll();

        var meta = game.ChangeGameStateWithTransition(PlayEffect);
        if (meta is not null)
        {
            meta.isMetaGameState = true;
        }
    }

    /// <summary>
    /// Records the won chapter as completed (once) and moves the current chapter on to the next one, never back:
    /// replaying an earlier chapter leaves a later current chapter where it is.
    /// </summary>
    public static void RecordVictory(Contexts contexts, string chapterId, int index)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        var meta = contexts.meta;
        var completed = meta.hasCompletedChapters ? meta.completedChapters.ids : [];
        if (!completed.Contains(chapterId))
        {
            meta.ReplaceCompletedChapters([.. completed, chapterId]);
        }

        if (contexts.config.GetEntityWithChapterConfig(index + 1) is not { hasUniqueId: true } next)
        {
            return;
        }

        var current = meta.hasCurrentChapter ? ConfigManager.GetConfig(meta.currentChapter.id) : null;
        if (current is not { hasChapterConfig: true } || current.chapterConfig.index < index + 1)
        {
            meta.ReplaceCurrentChapter(next.uniqueId.id);
        }
    }

    // The boss's coins may still be on their way when the player claims at once: they were won, so they count.
    // Pieces that lost their target (a recycled or vanished hero) stay lost.
    private void LandFlyingCoins(GameEntity hero)
    {
        foreach (var piece in _flyingCoins.GetEntities())
        {
            if (ChapterRewards.IsFlyingTo(piece, hero))
            {
                hero.AddToBackpack(piece.collectibleCurrencyDrop.id, piece.collectibleCurrencyDrop.amount);
                piece.isDestroyed = true;
            }
        }
    }

    private bool PlayEffect(string path, float volume, float pitch)
    {
        _environment.Sounds.PlayEffect(path);
        return true;
    }
}

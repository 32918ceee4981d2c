/*
 * Both triggers lead to one check that decides the outcome from the hero and the session, shows
 * the result popup and then sets ChapterCompleted. That component is the latch: while it exists,
 * Filter rejects further changes. Rewards are only worked out for display here, and
 * ClaimChapterRewardsSystem pays them when the player confirms.
 */
using Entities;

/// <summary>
/// Ends the run: defeat when the hero has died, victory once the session's stage index has reached the number of
/// stages. Checked when the hero dies and whenever the session changes, once per frame, until the run is over.
/// </summary>
public sealed class ChapterProgressionSystem : MultiReactiveSystem<GameEntity, Contexts>
{
    public const string LoseType = "lose";

    public const string LoseSound = "Sounds/UI/Loose";

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly Group<GameEntity> _flyingCoins;

    public ChapterProgressionSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts)
    {
        _game = contexts.game;
        _environment = environment;
        _flyingCoins = contexts.game.GetGroup(ChapterRewards.FlyingCoins);
    }

    protected override Collector<GameEntity>[] GetTrigger(Contexts contexts) =>
    [
        contexts.game.CreateCollector(GameMatcher.AllOf(GameMatcher.Hero, GameMatcher.Died)),
        contexts.game.CreateCollector(GameMatcher.ChapterSession),
    ];

    protected override bool Filter(GameEntity entity) => !_game.hasChapterCompleted;

    protected override void Execute(List<GameEntity> entities)
    {
        if (_game.hasChapterCompleted || !_game.hasChapterSession)
        {
            return;
        }

        var hero = _game.heroEntity;
        var session = _game.chapterSession;
        // Defeat is tested first, so a hero who dies as the last stage is finished still loses.
        // The popup then shows the backpack without the chapter's rewards.
        if (hero is { hasDied: true })
        {
            ShowCompleted(false, ChapterRewards.BackpackRewards(hero, _flyingCoins.GetEntities()));
            _environment.Sounds.PlayEffect(LoseSound);
            _environment.Analytics.SendStageComplete(LoseType);
            return;
        }

        var chapter = ConfigManager.GetConfig(session.chapterId)?.chapterConfig;
        // With 3 stages, indexes 0 to 2 let the run go on and 3 wins it. A chapter without
        // configuration cannot be won.
        if (chapter is null || session.stageIndex < chapter.stages.Length)
        {
            return;
        }

        // Sandbox mode, because the claim runs the same functions again with isSandbox false.
        var data = ChapterRewards.RunCompleteFunctions(chapter, true);
        // The hero may be null here, in which case the backpack part is empty.
        ShowCompleted(true, RewardHelper.GetRewards(data, ChapterRewards.BackpackRewards(hero, _flyingCoins.GetEntities())));
    }

    private void ShowCompleted(bool isVictory, RewardHelper.Rewards rewards)
    {
        _environment.Popups.Show(UIViews.Popup.ChapterCompleted, properties =>
        {
            properties.isVictory = isVictory;
            properties.rewards = rewards;
            return properties;
        });
        _game.SetChapterCompleted(isVictory);
    }
}

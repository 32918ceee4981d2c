using Entities;

/// <summary>Tells the tutorial that a chapter has been entered.</summary>
public sealed class EnteredChapterGameStateSystem : ReactiveSystem<GameEntity>
{
    public const string EnteredChapterEvent = "EnteredChapter";

    private readonly ChapterRunServices _services;

    public EnteredChapterGameStateSystem(Contexts contexts, ChapterRunServices services)
        : base(contexts.game) => _services = services;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.ChapterGameState, GameMatcher.OnEnteredGameState));

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities) => _services.SendTutorialEvent(EnteredChapterEvent);
}

/*
 * Reacts when a game state entity holds both ChapterGameState and OnEnteredGameState, and passes
 * that on as a tutorial event.
 */
using Entities;

/// <summary>Tells the tutorial that a chapter has been entered.</summary>
public sealed class EnteredChapterGameStateSystem : ReactiveSystem<GameEntity>
{
    public const string EnteredChapterEvent = "EnteredChapter";

    private readonly GameEnvironment _environment;

    public EnteredChapterGameStateSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game) => _environment = environment;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.ChapterGameState, GameMatcher.OnEnteredGameState));

    protected override bool Filter(GameEntity entity) => true;

    /// <summary>
    /// Sends one event per batch, however many entities were collected, and does not read them.
    /// </summary>
    protected override void Execute(List<GameEntity> entities) => _environment.Tutorial.Send(EnteredChapterEvent);
}

using Entities;

/// <summary>Trigger: the meta state entity gains <c>OnExitedGameState</c> (filter: still both). Hides the home screen, animated.</summary>
public sealed class ExitedMetaGameStateSystem : ReactiveSystem<GameEntity>
{
    private readonly Action<bool> _hideHomeScreen;

    /// <param name="hideHomeScreen">Hides the home screen (animated).</param>
    public ExitedMetaGameStateSystem(Contexts contexts, Action<bool> hideHomeScreen)
        : base(contexts.game) => _hideHomeScreen = hideHomeScreen ?? throw new ArgumentNullException(nameof(hideHomeScreen));

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.MetaGameState, GameMatcher.OnExitedGameState));

    protected override bool Filter(GameEntity entity) => entity.isMetaGameState && entity.isOnExitedGameState;

    protected override void Execute(List<GameEntity> entities) => _hideHomeScreen(true);
}

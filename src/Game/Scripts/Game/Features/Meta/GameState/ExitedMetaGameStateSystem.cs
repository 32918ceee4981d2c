using Entities;

/// <summary>Trigger: the meta state entity gains <c>OnExitedGameState</c> (filter: still both). Hides the home screen, animated.</summary>
public sealed class ExitedMetaGameStateSystem : ReactiveSystem<GameEntity>
{
    private readonly Action<bool> _hideHomeScreen;

    public ExitedMetaGameStateSystem(Contexts contexts)
        : this(contexts, null)
    {
    }

    /// <param name="hideHomeScreen">Hides the home screen (animated); none hides nothing.</param>
    public ExitedMetaGameStateSystem(Contexts contexts, Action<bool>? hideHomeScreen)
        : base(contexts.game) => _hideHomeScreen = hideHomeScreen ?? (static _ => { });

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.MetaGameState, GameMatcher.OnExitedGameState));

    protected override bool Filter(GameEntity entity) => entity.isMetaGameState && entity.isOnExitedGameState;

    protected override void Execute(List<GameEntity> entities) => _hideHomeScreen(true);
}

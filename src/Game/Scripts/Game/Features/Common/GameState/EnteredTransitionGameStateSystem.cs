using Entities;

/// <summary>Hands a completed transition over to its next state and hides the curtain while that state enters.</summary>
public sealed class EnteredTransitionGameStateSystem : ReactiveSystem<GameEntity>
{
    private readonly Func<IGameStateTransitionUI?> _transitionUI;

    /// <summary>Builds the system; <paramref name="transitionUI"/> finds the curtain each time it is needed.</summary>
    public EnteredTransitionGameStateSystem(Contexts contexts, Func<IGameStateTransitionUI?> transitionUI)
        : base(contexts.game)
    {
        ArgumentNullException.ThrowIfNull(transitionUI);
        _transitionUI = transitionUI;
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.TransitionGameState, GameMatcher.OnEnteredGameState));

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasTransitionGameState && entity.isOnEnteredGameState;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var next = entities[0].transitionGameState.nextGameStateEntity;
        next.isChangeGameState = true;
        next.isGameStateTransition = true;
        TransitionUIProvider.Run(_transitionUI, static (ui, done) => ui.AnimateDisappear(done), () => next.isGameStateTransition = false);
    }
}

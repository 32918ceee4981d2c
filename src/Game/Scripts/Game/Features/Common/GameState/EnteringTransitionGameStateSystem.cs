using Entities;

/// <summary>Shows the curtain when a transition state starts entering, holding it until the screen is covered.</summary>
public sealed class EnteringTransitionGameStateSystem : ReactiveSystem<GameEntity>
{
    private readonly Func<IGameStateTransitionUI?> _transitionUI;

    /// <summary>Builds the system; <paramref name="transitionUI"/> finds the curtain each time it is needed.</summary>
    public EnteringTransitionGameStateSystem(Contexts contexts, Func<IGameStateTransitionUI?> transitionUI)
        : base(contexts.game)
    {
        ArgumentNullException.ThrowIfNull(transitionUI);
        _transitionUI = transitionUI;
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.TransitionGameState, GameMatcher.OnEnteringGameState));

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasTransitionGameState && entity.isOnEnteringGameState;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var transition in entities)
        {
            TransitionUIProvider.Run(_transitionUI, static (ui, done) => ui.AnimateAppear(done), () => transition.isGameStateTransition = false);
        }
    }
}

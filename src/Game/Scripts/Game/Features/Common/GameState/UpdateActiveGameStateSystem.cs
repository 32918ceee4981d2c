using Entities;

/// <summary>Makes an entered state the active one, destroying the state it replaces.</summary>
public sealed class UpdateActiveGameStateSystem : GameStatePhaseSystem
{
    /// <summary>Builds the system over the Game context.</summary>
    public UpdateActiveGameStateSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.ChangeGameState, GameMatcher.OnEnteredGameState));

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isOnEnteredGameState && entity.isChangeGameState;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        Context.activeGameStateEntity?.Destroy();
        var entered = entities[0];
        entered.isActiveGameState = true;
        entered.isChangeGameState = false;
        entered.isOnEnteringGameState = false;
        entered.isOnEnteredGameState = false;
    }
}

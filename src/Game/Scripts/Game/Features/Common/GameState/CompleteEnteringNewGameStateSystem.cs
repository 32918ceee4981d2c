using Entities;
using Zelk.Framework.Utils;

/// <summary>Completes entering the pending state once the old state, if any, has exited.</summary>
public sealed class CompleteEnteringNewGameStateSystem : GameStatePhaseSystem
{
    /// <summary>Builds the system over the Game context.</summary>
    public CompleteEnteringNewGameStateSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameStateMatchers.EnteringWithoutTransition.Added(), GameMatcher.OnExitedGameState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity)
    {
        var active = Context.activeGameStateEntity;
        return active is null || active.isOnExitedGameState;
    }

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var entering = Context.changeGameStateEntity;
        if (entering is null)
        {
            return;
        }

        entering.isOnEnteredGameState = true;
        Dbg.Log(GameStatePhaseMessage.Format("Entered", entering));
    }
}
